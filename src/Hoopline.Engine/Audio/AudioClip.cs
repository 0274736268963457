namespace Hoopline.Engine.Audio;

/// <summary>A sound made in code: mono 16-bit samples at a fixed rate.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 22050;

    public AudioClip(string name, short[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
