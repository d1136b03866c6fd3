using System.Numerics;
using Hearth.Meshes;
using Hearth.Scenes;
using Hearth.Timing;

/// <summary>
/// A pouring stream drawn with a line renderer from its object down to the height of a target; the lower end
/// follows the object's x with a lag, and an optional end-flow object sits at the lower end.
/// </summary>
public sealed class Liquid : Component
{
    private Transform? _targetTransform;
    private Transform? _cachedTransform;
    private Vector3 _currentPosition;
    private bool _isEndFlowTransformNotNull;

    public LineRenderer? LineRenderer { get; set; }

    public Transform? EndFlowTransform { get; set; }

    /// <summary>How fast the lower end catches up with the object's x, per second.</summary>
    public float LerpTime { get; set; }

    /// <summary>The number of line points, both ends included.</summary>
    public int PositionCount { get; set; } = 2;

    /// <summary>The object whose height the stream reaches; setting it moves the lower end at once.</summary>
    public Transform? TargetTransform
    {
        get => _targetTransform;
        set
        {
            _targetTransform = value;
            UpdateEnd();
        }
    }

    public Vector3 CurrentPosition => _currentPosition;

    protected override void OnStart()
    {
        _isEndFlowTransformNotNull = EndFlowTransform is not null;
        _cachedTransform = Transform;
        UpdateEnd();
    }

    protected override void OnLateUpdate()
    {
        if (_cachedTransform is null || LineRenderer is null)
        {
            return;
        }

        var top = _cachedTransform.Position;
        var t = Math.Clamp(LerpTime * GameTime.DeltaTime, 0f, 1f);
        _currentPosition = new Vector3(_currentPosition.X + (top.X - _currentPosition.X) * t, _currentPosition.Y, 0f);

        var n = Math.Max(PositionCount, 2);
        if (LineRenderer.PositionCount != n)
        {
            LineRenderer.PositionCount = n;
        }

        // Inner points are spread evenly over the whole length, both end gaps included.
        LineRenderer.SetPosition(0, _currentPosition);
        for (var i = 1; i < n - 1; i++)
        {
            LineRenderer.SetPosition(i, _currentPosition + (top - _currentPosition) * i / (n - 1));
        }

        LineRenderer.SetPosition(n - 1, top);
        if (_isEndFlowTransformNotNull && EndFlowTransform is not null)
        {
            EndFlowTransform.Position = _currentPosition;
        }
    }

    private void UpdateEnd()
    {
        if (_targetTransform is null)
        {
            return;
        }

        _currentPosition = new Vector3(Transform.Position.X, _targetTransform.Position.Y, 0f);
        if (EndFlowTransform is not null)
        {
            EndFlowTransform.Position = _targetTransform.Position;
        }
    }
}
