namespace Zorvo.Engine;

/// <summary>
/// Samples made as they play (a synthesiser running a long tune): the back end asks for the next chunk
/// whenever its buffer has room, so minutes of music never sit in memory. A stream is endless and gives
/// the same samples however its reads are cut into chunks.
/// </summary>
public interface ISampleStream
{
    /// <summary>Fills <paramref name="buffer"/> with the next interleaved samples, in −1…1.</summary>
    void Read(Span<float> buffer);
}
