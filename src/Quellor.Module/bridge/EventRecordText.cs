using System.Buffers;
using System.Text;
using System.Text.Json;
using Quellor.Engine.Json;

/// <summary>
/// Lays out the host's event records (<see cref="Props"/>, <see cref="opponentProps"/>) in buffers it keeps, as the
/// engine's <see cref="JsonRecordWriter"/> writes them (the same keys, order and escaping), with the record's "data"
/// written from its <see cref="Data"/> payload in place: a report makes no text. The result is valid until the next
/// record.
/// </summary>
internal sealed class EventRecordText
{
    private static readonly JsonEncodedText EventType = JsonEncodedText.Encode("eventType");
    private static readonly JsonEncodedText DataKey = JsonEncodedText.Encode("data");
    private static readonly JsonEncodedText OpponentId = JsonEncodedText.Encode("opponentID");
    private static readonly JsonEncodedText PredictedScore = JsonEncodedText.Encode("predictedScore");
    private static readonly JsonEncodedText RemainingTime = JsonEncodedText.Encode("remainingTime");

    private readonly ArrayBufferWriter<byte> bytes = new(256);
    private readonly Utf8JsonWriter writer;
    private char[] chars = new char[256];

    public EventRecordText() => writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = JsonRecordWriter.Encoder });

    public ReadOnlySpan<char> Write(Props record, Data payload)
    {
        bytes.ResetWrittenCount();
        writer.Reset(bytes);
        writer.WriteStartObject();
        writer.WriteString(EventType, record.eventType ?? "");
        WriteData(payload);
        if (record is opponentProps opponent)
        {
            writer.WriteString(OpponentId, opponent.opponentID ?? "");
            writer.WriteStartArray(PredictedScore);
            if (opponent.predictedScore is { } scores)
                for (int i = 0; i < scores.Count; i++) writer.WriteNumberValue(scores[i]);
            writer.WriteEndArray();
            writer.WriteNumber(RemainingTime, opponent.remainingTime);
        }
        writer.WriteEndObject();
        writer.Flush();
        var utf8 = bytes.WrittenSpan;
        int count = Encoding.UTF8.GetCharCount(utf8);
        if (chars.Length < count) chars = new char[Math.Max(count, chars.Length * 2)];
        return chars.AsSpan(0, Encoding.UTF8.GetChars(utf8, chars));
    }

    // The score when it is 0 or more, replaced by the error text when there is one.
    private void WriteData(Data payload)
    {
        if (!string.IsNullOrEmpty(payload.error))
        {
            writer.WriteString(DataKey, payload.error);
            return;
        }
        Span<char> digits = stackalloc char[11];
        int length = 0;
        if (payload.score >= 0) payload.score.TryFormat(digits, out length, default, System.Globalization.CultureInfo.InvariantCulture);
        writer.WriteString(DataKey, digits[..length]);
    }
}
