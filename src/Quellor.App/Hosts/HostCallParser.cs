using System.Text.Json;

namespace Quellor.App.Hosts;

/// <summary>
/// Reads one protocol line: a JSON object with "call" (one of the module's host calls), an optional text "arg"
/// and an optional "at" (seconds of module time, 0 or more). Anything else is refused with a reason.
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
                switch (property.Name)
                {
                    case "call" when property.Value.ValueKind == JsonValueKind.String:
                        method = property.Value.GetString();
                        break;
                    case "arg" when property.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                        argument = property.Value.GetString();
                        break;
                    case "at" when property.Value.ValueKind == JsonValueKind.Number && property.Value.GetDouble() is var s
                                   && s >= 0 && double.IsFinite(s):
                        at = s;
                        break;
                    case "at":
                        return Fail("\"at\" must be a finite number of seconds, 0 or more", out error);
                    case "call" or "arg":
                        return Fail($"\"{property.Name}\" has the wrong type", out error);
                    default:
                        return Fail($"unknown key \"{property.Name}\"", out error);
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
