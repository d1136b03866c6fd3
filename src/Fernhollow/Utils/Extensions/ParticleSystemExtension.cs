using Hearth.Particles;
using Hearth.Tasks;

namespace Fernhollow.Utils.Extensions;

/// <summary>Fire-and-forget playback of particle effects whose object is shown only while they play.</summary>
public static class ParticleSystemExtension
{
    /// <summary>
    /// Shows the emitter's object, plays it, waits its duration in scaled game time (resumed in the frame update)
    /// and hides the object again.
    /// </summary>
    public static async Task PlayAsync(this ParticleEmitter particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        particle.SetActive(true);
        particle.Play();
        await Awaits.Seconds(particle.Duration);
        particle.SetActive(false);
    }

    /// <summary>Starts <see cref="PlayAsync"/> without awaiting it; a failure is logged.</summary>
    public static void PlayAndForget(this ParticleEmitter particle) => particle.PlayAsync().Forget();
}
