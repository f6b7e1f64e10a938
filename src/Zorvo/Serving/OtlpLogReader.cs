namespace Zorvo.Serving;

/// <summary>
/// Reads just enough of an OTLP/HTTP logs request (protobuf ExportLogsServiceRequest) to tell what
/// arrived: each log record's body text, in order. Resource logs (field 1) hold scope logs (field 2)
/// that hold log records (field 2), whose body (field 5) is an AnyValue with its text in field 1.
/// </summary>
public static class OtlpLogReader
{
    /// <summary>The body of every log record in the request; a record without a text body gives "".</summary>
    /// <exception cref="FormatException">The bytes are no protobuf message.</exception>
    public static List<string> Bodies(ReadOnlySpan<byte> request)
    {
        var bodies = new List<string>();
        foreach (var resourceLogs in Fields(request, 1))
            foreach (var scopeLogs in Fields(resourceLogs.Span, 2))
                foreach (var record in Fields(scopeLogs.Span, 2))
                {
                    var body = Fields(record.Span, 5).FirstOrDefault();
                    var text = body.IsEmpty ? default : Fields(body.Span, 1).FirstOrDefault();
                    bodies.Add(System.Text.Encoding.UTF8.GetString(text.Span));
                }
        return bodies;
    }

    /// <summary>The length-delimited fields numbered <paramref name="number"/> of one message; other fields are skipped.</summary>
    private static List<ReadOnlyMemory<byte>> Fields(ReadOnlySpan<byte> message, int number)
    {
        var found = new List<ReadOnlyMemory<byte>>();
        int at = 0;
        while (at < message.Length)
        {
            ulong key = Varint(message, ref at);
            int field = (int)(key >> 3);
            switch ((int)(key & 7))
            {
                case 0:
                    Varint(message, ref at);
                    break;
                case 1:
                    at += 8;
                    break;
                case 5:
                    at += 4;
                    break;
                case 2:
                    ulong length = Varint(message, ref at);
                    if (length > (ulong)(message.Length - at)) throw new FormatException("a field runs past the end of the message");
                    if (field == number) found.Add(message.Slice(at, (int)length).ToArray());
                    at += (int)length;
                    break;
                default:
                    throw new FormatException($"wire type {key & 7} is not used by OTLP");
            }
            if (at > message.Length) throw new FormatException("a field runs past the end of the message");
        }
        return found;
    }

    private static ulong Varint(ReadOnlySpan<byte> message, ref int at)
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (at >= message.Length) throw new FormatException("the message ends inside a number");
            byte b = message[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new FormatException("a number is longer than 10 bytes");
    }
}
