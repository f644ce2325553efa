using System.Text.Json;

namespace Vantage.Game;

/// <summary>Turns a content file's parse failure into a problem naming the field as the checks name it ("characters[0].at").</summary>
public static class ContentJsonFault
{
    const string MissingMarker = "missing required properties including: ";

    public static ContentProblem Problem(string file, int mission, JsonException e)
    {
        string field = e.Path is null or "$" ? "" : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path;
        string message = e.Message;
        int tail = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (tail >= 0) message = message[..tail];
        int missing = message.IndexOf(MissingMarker, StringComparison.Ordinal);
        if (missing >= 0)
        {
            // A record's required member is absent: name it as its own field.
            string names = message[(missing + MissingMarker.Length)..].TrimEnd('.');
            string first = names.Split(',')[0].Trim().Trim('\'');
            field = field.Length == 0 ? first : $"{field}.{first}";
            message = "missing";
        }
        else if (message.Contains("null values", StringComparison.Ordinal)) message = "null where a value is required";
        if (field.Length == 0) field = "$";
        return new ContentProblem(file, mission, field, e.LineNumber is long line ? $"{message} (line {line + 1})" : message);
    }
}
