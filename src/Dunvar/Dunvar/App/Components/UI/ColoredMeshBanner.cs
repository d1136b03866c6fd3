using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Rendering;
using Hearth.Tweening;
using Hearth.UI.Graphics;

namespace Dunvar.App.Components.UI;

/// <summary>
/// The banner of <see cref="ColoredUIBanner"/> (a rectangle with a downward point and a band under the point's
/// edges) made as its own mesh with a material: built 0.1 s of real time after the component is enabled, when it
/// still exists, or when <see cref="CreateMesh"/> is called.
/// </summary>
public sealed class ColoredMeshBanner : Graphic
{
    private const float CreateDelaySeconds = 0.1f;

    private bool _created;
    private Tween? _delay;

    /// <summary>The material the banner is drawn with; its main texture is sampled by the vertices' default coordinates.</summary>
    public Material? Material { get; set; }

    /// <summary>The point's height as a share of the rectangle's height.</summary>
    public float TriangleHeightCoef { get; set; } = 0.1f;

    /// <summary>The thickness of the band under the point.</summary>
    public float TriangleLineWidth { get; set; } = 1f;

    public Color BannerColor { get; set; } = Color.White;

    public Color LineColor { get; set; } = Color.Black;

    /// <summary>Whether the banner's mesh is built.</summary>
    public bool IsCreated => _created;

    public override Texture2D? MainTexture => Material?.MainTexture;

    /// <summary>Builds the banner's mesh from the rectangle and the settings.</summary>
    public void CreateMesh()
    {
        _created = true;
        SetVerticesDirty();
    }

    protected override void OnEnable()
    {
        _delay = Tweens.DelayedCall(CreateDelaySeconds, () =>
        {
            if (IsAlive(this))
            {
                CreateMesh();
            }
        });
    }

    protected override void OnDisable()
    {
        if (_delay is { } delay)
        {
            Tweens.TryKill(delay);
            _delay = null;
        }
    }

    protected override void OnPopulateMesh(VertexList vertices)
    {
        if (!_created)
        {
            return;
        }

        var rect = RectTransform.Rect;
        BannerGeometry.Fill(vertices, rect.Center, rect.Width, rect.Height, TriangleHeightCoef, TriangleLineWidth, BannerColor, LineColor);
    }
}
