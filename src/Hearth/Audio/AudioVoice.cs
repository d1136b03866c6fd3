namespace Hearth.Audio;

/// <summary>One clip sounding (or waiting to sound): where it is in the clip and what it answers to.</summary>
internal sealed class AudioVoice
{
    public AudioClip Clip = null!;

    /// <summary>The source the voice plays for; its volume, pitch, loop, mute, pan and group apply live.</summary>
    public AudioSource Source = null!;

    public float VolumeScale;

    public bool IsOneShot;

    /// <summary>The play head in clip frames.</summary>
    public double Position;

    /// <summary>Seconds left before the voice begins to sound.</summary>
    public float Delay;

    public bool Paused;

    public bool Active;

    /// <summary>The frame the voice was started in; it does not advance in that frame's update.</summary>
    public long StartFrame;

    /// <summary>Bumped each time the voice goes back to the pool, so a holder can tell its voice was reused.</summary>
    public int Generation;

    public bool Loops => !IsOneShot && Source.Loop;

    public void Reset()
    {
        Clip = null!;
        Source = null!;
        VolumeScale = 0f;
        IsOneShot = false;
        Position = 0;
        Delay = 0f;
        Paused = false;
        Active = false;
        StartFrame = 0;
        Generation++;
    }
}
