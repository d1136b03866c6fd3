using System.Numerics;
using Hearth.Animation;
using Hearth.Objects;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>An animation that, asked to stop, plays its end clip and ends when that has finished.</summary>
public sealed class AnimationEffect : VisualEffect
{
    [NotCopied]
    private bool _isEnding;

    /// <summary>The clip to play when asked to stop.</summary>
    public string EndAnimation { get; set; } = string.Empty;

    private ClipPlayer? Animation => GetComponent<ClipPlayer>();

    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null) =>
        EmitCopy(position, rotation, context, callback, underContainer: true);

    protected override void StartEffect()
    {
        _isEnding = false;
        base.StartEffect();
    }

    protected override void OnStopEffect()
    {
        _isEnding = true;
        Animation?.Play(EndAnimation);
    }

    protected override void TaskUpdate()
    {
        if (_isEnding && Animation?.IsPlaying != true)
        {
            Stop(false);
        }
    }
}
