namespace Saddleblade.Engine.Audio;

/// <summary>One sound a source has started: its output handle and when it is due to end.</summary>
internal struct AudioVoice
{
    public int Handle;
    public AudioClip Clip;
    public float VolumeScale;
    public bool Loop;
    public bool IsMain;

    /// <summary>Unscaled time at which a non-looping voice ends; sound runs in real time.</summary>
    public double EndTime;
}
