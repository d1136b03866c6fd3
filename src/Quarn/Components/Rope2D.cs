using System.Numerics;
using Hearth.Physics2D;
using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Components;

/// <summary>
/// A rope of hinge-jointed links from its object towards <see cref="RopeEnd"/>: copies of a template link
/// (an object with a <see cref="HingeJoint2D"/> and a <see cref="KinematicBody"/>) spaced evenly along the rope,
/// each hanging from the one before it, the first from the rope's own body. Acts only when code calls it.
/// </summary>
public sealed class Rope2D : Component
{
    private List<HingeJoint2D?> _ropeHinges = [];

    /// <summary>The number of links.</summary>
    public int Links { get; set; }

    /// <summary>The template link.</summary>
    public HingeJoint2D? LinkPrefab { get; set; }

    /// <summary>The rope's far end in the rope object's local space.</summary>
    public Vector2 RopeEnd { get; set; }

    /// <summary>The generated links, first to last.</summary>
    public IReadOnlyList<HingeJoint2D?> RopeHinges => _ropeHinges;

    /// <summary>Destroys the current links and makes <see cref="Links"/> new ones from the template; nothing without a template.</summary>
    public void Generate()
    {
        if (!IsAlive(LinkPrefab))
        {
            return;
        }

        EngineUtil.ClearAndDestroyGameObjects(_ropeHinges);
        _ropeHinges = [];
        var ownBody = GetComponent<KinematicBody>();
        for (var i = 1; i <= Links; i++)
        {
            var previous = _ropeHinges.Count > 0 ? _ropeHinges[^1] : null;
            var link = EngineUtil.Clone(LinkPrefab, Transform, false);
            link.SceneObject.Name = LinkPrefab.SceneObject.Name + " link:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _ropeHinges.Add(link);
            link.Transform.LocalPosition = LinkOffset(i);
            link.ConnectedBody = previous is null ? ownBody : previous.GetComponent<KinematicBody>();
            link.ConnectedAnchor = new Vector2(0f, RopeEnd.Y / Links);
        }
    }

    /// <summary>Places the links again along the rope; rebuilds the whole rope when a link is gone.</summary>
    public void UpdateRope()
    {
        for (var i = 1; i <= _ropeHinges.Count; i++)
        {
            var link = _ropeHinges[i - 1];
            if (!IsAlive(link))
            {
                Generate();
                return;
            }

            link.Transform.LocalPosition = LinkOffset(i);
        }
    }

    /// <summary>Hangs the last link from <paramref name="body"/>; nothing without links.</summary>
    public void AttachToEnd(KinematicBody body)
    {
        if (_ropeHinges.Count > 0 && _ropeHinges[^1] is { } last && IsAlive(last))
        {
            last.ConnectedBody = body;
        }
    }

    // The i-th point along the rope, carried to world space as a direction (rotation and scale, no translation).
    private Vector3 LinkOffset(int i) =>
        Vector3.TransformNormal(new Vector3(RopeEnd.X * i / Links, RopeEnd.Y * i / Links, 0f), Transform.LocalToWorldMatrix);
}
