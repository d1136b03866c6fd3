using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Scenes;
using Quarn.Engine;

/// <summary>Tints every vertex of its object's shared mesh with one colour, again whenever the colour changes (every object sharing the mesh changes with it).</summary>
public sealed class MeshVertexColorModifyer : Component
{
    private Color _lastColor = Color.White;
    private MeshFilter? _meshFilter;

    public Color VertexColor { get; set; } = Color.White;

    public void Animate()
    {
        if (_meshFilter?.SharedMesh is not { } mesh)
        {
            return;
        }

        _lastColor = VertexColor;
        MeshUtil.SetAllVertexColors(mesh, _lastColor);
    }

    protected override void OnStart()
    {
        _meshFilter = GetComponent<MeshFilter>();
        Animate();
        _lastColor = VertexColor;
    }

    protected override void OnLateUpdate()
    {
        var c = VertexColor;
        var l = _lastColor;
        float dr = c.R - l.R, dg = c.G - l.G, db = c.B - l.B, da = c.A - l.A;
        if (dr * dr + dg * dg + db * db + da * da >= 1e-10f)
        {
            Animate();
        }
    }
}
