using System.Text.Json;

namespace Quellor.App.Hosts;

/// <summary>
/// Reads one protocol line: a JSON object with "call" (one of the module's host calls), an optional "arg" (text, or a
/// number taken as its text) and an optional "at" (seconds of module time, 0 or more). Other keys are ignored; a line
/// that cannot be used is refused with a reason.
/// </summary>
public static class HostCallParser
{
    public static readonly IReadOnlySet<string> Calls =
        new HashSet<string>(StringComparer.Ordinal) { "Receive", "scoreRecieve", "lifeRecieved", "reloadScene" };

    public static bool TryParse(string line, int lineNumber, out HostCall? call, out string? error)
    {
        call = null;
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out error);
            string? method = null, argument = null;
            double? at = null;
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "call" when value.ValueKind == JsonValueKind.String:
                        method = value.GetString();
                        break;
                    case "arg" when value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                        argument = value.GetString();
                        break;
                    // A number is taken as its text, as the module reads every argument as text anyway.
                    case "arg" when value.ValueKind == JsonValueKind.Number:
                        argument = value.GetRawText();
                        break;
                    case "at" when value.ValueKind == JsonValueKind.Number && value.GetDouble() is var s && s >= 0 && double.IsFinite(s):
                        at = s;
                        break;
                    case "at":
                        return Fail("\"at\" must be a finite number of seconds, 0 or more", out error);
                    case "call" or "arg":
                        return Fail($"\"{property.Name}\" has the wrong type", out error);
                    // Keys of the host's own ("id", "seq") are no reason to drop a call.
                    default:
                        break;
                }
            }
            if (method is null) return Fail("no \"call\"", out error);
            if (!Calls.Contains(method)) return Fail($"unknown call \"{method}\"", out error);
            call = new HostCall(method, argument, at, lineNumber);
            return true;
        }
        catch (JsonException ex)
        {
            return Fail("not valid JSON: " + ex.Message, out error);
        }
    }

    private static bool Fail(string reason, out string? error)
    {
        error = reason;
        return false;
    }
}
