using System.Numerics;
using Hearth.Meshes;
using Hearth.Scenes;

namespace Quarn.Components;

/// <summary>Draws the line of a <see cref="Rope2D"/> on the same object: from the object through every link to <see cref="EndTransform"/>, every frame.</summary>
public sealed class Rope2DLineRenderer : Component
{
    private Rope2D? _rope;
    private LineRenderer? _lineRenderer;
    private Vector3[]? _verts;

    /// <summary>Where the drawn line ends.</summary>
    public Transform? EndTransform { get; set; }

    /// <summary>Sets the line's points: this object, the links in order, the end (points reused while the link count stays).</summary>
    public void UpdateRope()
    {
        if (_rope is null || _lineRenderer is null)
        {
            return;
        }

        var links = _rope.RopeHinges;
        var count = links.Count + 2;
        if (_verts is null || _verts.Length != count)
        {
            _verts = new Vector3[count];
        }

        _verts[0] = Transform.Position;
        for (var i = 0; i < links.Count; i++)
        {
            _verts[i + 1] = links[i] is { } link && IsAlive(link) ? link.Transform.Position : _verts[i];
        }

        _verts[^1] = EndTransform is { } end ? end.Position : _verts[^2];
        _lineRenderer.PositionCount = count;
        for (var i = 0; i < count; i++)
        {
            _lineRenderer.SetPosition(i, _verts[i]);
        }
    }

    protected override void OnCreate()
    {
        _rope = GetComponent<Rope2D>();
        _lineRenderer = GetComponent<LineRenderer>();
    }

    protected override void OnUpdate() => UpdateRope();
}
