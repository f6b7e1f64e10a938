namespace Zorvo.Engine;

/// <summary>Samples as a 16-bit PCM WAV file: what the audio library streams a loop from, and what a listener opens.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float v in samples) w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
