namespace Hearth.Particles;

/// <summary>A number of particles made at once at a time of an emitter's cycle, possibly repeated.</summary>
/// <param name="Time">Seconds into the emitter's cycle.</param>
/// <param name="Count">How many particles (drawn from the range each time).</param>
/// <param name="Cycles">How many times it repeats (at least 1).</param>
/// <param name="Interval">Seconds between repeats.</param>
public readonly record struct ParticleBurst(float Time, ValueRange Count, int Cycles = 1, float Interval = 0.1f);
