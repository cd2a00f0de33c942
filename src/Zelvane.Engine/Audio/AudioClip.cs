namespace Zelvane.Engine;

/// <summary>A sound: mono 16-bit PCM samples made in code, a name and a length.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The device's own handle, made on first play.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
