using System.Numerics;
using Hearth.Scenes;

namespace Fernhollow.FortuneWheel;

/// <summary>
/// The wheel's pointer: it follows which sector passes under it, hands that sector to the wheel as the current
/// reward and flicks as each sector's pin passes.
/// </summary>
/// <remarks>The pointer reads the wheel's rotation once a frame; it sits on a child of the wheel's object. Main thread only.</remarks>
public sealed class Stopper : Component
{
    /// <summary>How far the pointer flicks as a pin passes, in degrees.</summary>
    public const float FlickAngle = 14f;

    private DailySpinWheelController? _spinController;
    private int _sector = -1;
    private float _flick;

    /// <summary>The sector under the pointer; -1 before the first frame.</summary>
    public int Sector => _sector;

    /// <summary>Whether the pointer flicks (a pin has just passed).</summary>
    public bool IsPlay => _flick > 0.5f;

    protected override void OnStart() => _spinController = SceneObject.GetComponentInParent<DailySpinWheelController>(includeInactive: true);

    protected override void OnUpdate()
    {
        if (_spinController is not { } controller)
        {
            return;
        }

        var sector = DailySpinWheelController.SectorUnderPointer(controller.CurrentAngle);
        if (sector != _sector)
        {
            _sector = sector;
            controller.PointAt(sector);
            if (controller.IsStarted)
            {
                _flick = FlickAngle;
            }
        }

        if (_flick > 0f)
        {
            _flick = MathF.Max(0f, _flick - (Hearth.Timing.GameTime.DeltaTime * 120f));
            Transform.LocalEulerAngles = new Vector3(0f, 0f, _flick);
        }
    }
}
