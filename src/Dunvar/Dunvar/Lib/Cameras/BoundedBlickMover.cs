using System.Collections;
using Hearth.Mathematics;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Timing;
using Quarn.Engine;

namespace Dunvar.Lib.Cameras;

/// <summary>
/// Sweeps a glint horizontally across a box around its own x, hides it for a while, and repeats, after a start
/// delay. The component's x is read at every step, so the glint follows a moving parent.
/// </summary>
public sealed class BoundedBlickMover : Component
{
    private bool _enabled;

    /// <summary>The box relative to the component's x; only its centre x and extents x are used.</summary>
    public Bounds MoveBounds { get; set; }

    public SceneObject? Blick { get; set; }

    /// <summary>World units per second; the sign gives the direction.</summary>
    public float SpeedX { get; set; }

    public float StartDelay { get; set; }

    public float HideDuration { get; set; }

    public bool EnableOnStart { get; set; }

    public bool IsSweeping => _enabled;

    public void Enable()
    {
        if (_enabled)
        {
            return;
        }

        _enabled = true;
        StartRoutine(Sweep());
    }

    public void Disable()
    {
        _enabled = false;
        StopAllRoutines();
        SetBlickActive(false);
    }

    protected override void OnStart()
    {
        if (EnableOnStart)
        {
            Enable();
        }
    }

    protected override void OnEnable()
    {
        if (_enabled)
        {
            StopAllRoutines();
            StartRoutine(Sweep());
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        SetBlickActive(false);
    }

    private IEnumerator Sweep()
    {
        yield return Wait.Seconds(StartDelay);
        while (_enabled)
        {
            var extents = MoveBounds.Extents.X;
            var start = SpeedX > 0f ? MoveBounds.Center.X - extents : MoveBounds.Center.X + extents;
            var elapsed = 0f;
            PlaceBlick(start);
            SetBlickActive(true);
            yield return Wait.FrameEnd;
            while (elapsed * Math.Abs(SpeedX) < 2f * extents)
            {
                elapsed += GameTime.DeltaTime;
                PlaceBlick(start + elapsed * SpeedX);
                yield return Wait.FrameEnd;
            }

            SetBlickActive(false);
            yield return Wait.Seconds(HideDuration);
        }
    }

    private void PlaceBlick(float offset)
    {
        if (Blick is not null)
        {
            TransformUtil.SetX(Blick.Transform, Transform.Position.X + offset);
        }
    }

    private void SetBlickActive(bool active)
    {
        if (EngineUtil.IsAlive(Blick))
        {
            Blick.IsActive = active;
        }
    }
}
