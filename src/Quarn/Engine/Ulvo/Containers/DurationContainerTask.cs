using Hearth.Timing;

namespace Quarn.Engine.Ulvo.Containers;

/// <summary>A container task that ends itself, not cancelled, once its duration of scaled frame time has passed.</summary>
public class DurationContainerTask : ContainerTask
{
    private float _elapsedTime;

    /// <summary>Seconds of scaled frame time.</summary>
    public float Duration { get; set; }

    public float ElapsedTime => _elapsedTime;

    public override void OnStart()
    {
        _elapsedTime = 0f;
        base.OnStart();
    }

    public override void Update()
    {
        _elapsedTime += GameTime.DeltaTime;
        if (Duration <= _elapsedTime)
        {
            Stop(false);
        }
    }
}
