using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Timing;
using Hearth.UI.Graphics;

namespace Hearth.Skeletal;

/// <summary>
/// A skeleton on an interface canvas: the same skeleton, skins and tracks as <see cref="SkeletonView"/>, drawn as
/// a graphic of its rectangle with the skeleton's origin on the rectangle's pivot, <see cref="PixelsPerUnit"/>
/// canvas pixels a skeleton unit, tinted by the graphic's colour. Its parts are drawn from the texture of its
/// first part's sprite (parts on other textures are left out). <see cref="GetQuads"/> gives the parts for other
/// drawers.
/// </summary>
/// <remarks>Windows animate while the game is paused, so it follows the unscaled clock unless told otherwise.</remarks>
public sealed class SkeletonGraphic : Graphic
{
    [NotCopied]
    private readonly List<SkeletonQuad> _quads = [];

    private SkeletonData? _data;

    [NotCopied]
    private SkeletonInstance? _instance;

    /// <summary>The skeleton shown; changing it makes a new skeleton.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (!ReferenceEquals(value, _data))
            {
                _data = value;
                _instance = null;
                Changed();
            }
        }
    }

    /// <summary>The skin applied when the skeleton is made; null or "" for the default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation started on track 0 when the skeleton is made, or null.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool StartingLoop { get; set; } = true;

    /// <summary>Interface pixels per skeleton world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>A factor on the animation clock.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Which clock it follows; unscaled by default.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Unscaled;

    /// <summary>What runs each frame.</summary>
    public SkeletonUpdate Update { get; set; } = SkeletonUpdate.Everything;

    /// <summary>Bumped whenever the pose or the skeleton changes.</summary>
    [field: NotCopied]
    public int Version { get; private set; }

    /// <inheritdoc />
    public override Texture2D? MainTexture
    {
        get
        {
            var skeleton = Skeleton;
            if (skeleton is null)
            {
                return null;
            }

            for (var i = 0; i < skeleton.PartCount; i++)
            {
                if (skeleton.GetPartSprite(i) is { } sprite)
                {
                    return sprite.Texture;
                }
            }

            return null;
        }
    }

    /// <summary>The live skeleton (made on first use), or null without data.</summary>
    public SkeletonInstance? Skeleton
    {
        get
        {
            if (_instance is null && EngineObject.IsAlive(_data))
            {
                Initialize(false);
            }

            return _instance;
        }
    }

    /// <summary>The animation state, or null without data.</summary>
    public SkeletonState? State => Skeleton?.State;

    /// <summary>Makes the skeleton anew (when <paramref name="overwrite"/> is set or none exists) with the initial skin and starting animation.</summary>
    public void Initialize(bool overwrite)
    {
        if (_instance is not null && !overwrite)
        {
            return;
        }

        _instance = null;
        Changed();
        if (!EngineObject.IsAlive(_data))
        {
            return;
        }

        _instance = SkeletonDrawing.Create(_data, InitialSkinName, StartingAnimation, StartingLoop);
    }

    /// <summary>Stops every track and forgets the skeleton.</summary>
    public void ClearState()
    {
        _instance?.State.ClearAll();
        _instance = null;
        Changed();
    }

    /// <summary>Applies a skin by name; false (the current skin kept) when there is none of that name.</summary>
    public bool SetSkin(string name)
    {
        var changed = Skeleton?.SetSkin(name) ?? false;
        if (changed)
        {
            Changed();
        }

        return changed;
    }

    /// <summary>Moves the skeleton forward by seconds; for tools and tests.</summary>
    public void Step(float seconds)
    {
        var skeleton = Skeleton;
        if (skeleton is null || Update == SkeletonUpdate.Nothing)
        {
            return;
        }

        skeleton.Update(seconds * MathF.Max(TimeScale, 0f));
        if (Update == SkeletonUpdate.Everything)
        {
            skeleton.ComputePose();
            Changed();
        }
    }

    /// <summary>Fills <paramref name="quads"/> (cleared first) with the parts in drawing order, in interface pixels.</summary>
    public void GetQuads(List<SkeletonQuad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        quads.Clear();
        var skeleton = Skeleton;
        if (skeleton is null)
        {
            return;
        }

        var toPixels = Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1f);
        for (var i = 0; i < skeleton.PartCount; i++)
        {
            var sprite = skeleton.GetPartSprite(i);
            if (sprite is null)
            {
                continue;
            }

            var m = skeleton.GetPartMatrix(i) * toPixels;
            var min = -sprite.Pivot * sprite.Size;
            var max = min + sprite.Size;
            quads.Add(new SkeletonQuad(
                Vector2.Transform(min, m),
                Vector2.Transform(new Vector2(max.X, min.Y), m),
                Vector2.Transform(max, m),
                Vector2.Transform(new Vector2(min.X, max.Y), m),
                sprite.Texture,
                sprite.UvRect,
                skeleton.GetPartColor(i) * Color));
        }
    }

    /// <inheritdoc />
    protected internal override void OnPopulateMesh(VertexList vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var texture = MainTexture;
        GetQuads(_quads);
        foreach (var q in _quads)
        {
            if (q.Texture != texture)
            {
                continue;
            }

            var first = vertices.VertexCount;
            var uv = q.Uv;
            Color32 color = q.Color;
            vertices.AddVertex(q.P0, color, new Vector2(uv.XMin, uv.YMin));
            vertices.AddVertex(q.P1, color, new Vector2(uv.XMax, uv.YMin));
            vertices.AddVertex(q.P2, color, new Vector2(uv.XMax, uv.YMax));
            vertices.AddVertex(q.P3, color, new Vector2(uv.XMin, uv.YMax));
            vertices.AddTriangle(first, first + 1, first + 2);
            vertices.AddTriangle(first + 2, first + 3, first);
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() =>
        Step(UpdateMode == AnimatorUpdateMode.Unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    private void Changed()
    {
        Version++;
        SetVerticesDirty();
    }
}
