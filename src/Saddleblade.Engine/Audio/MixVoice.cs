namespace Saddleblade.Engine.Audio;

/// <summary>One slot of the mixer: a clip being read out at some speed and gain.</summary>
internal struct MixVoice
{
    public AudioClip? Clip;
    public double Position;
    public double Step;
    public float Volume;
    public float Pan;
    public float GainLeft;
    public float GainRight;
    public bool Loop;
    public bool Active;
    public AudioGroup Group;
    public int Priority;
    public int Generation;
    public long Started;
}
