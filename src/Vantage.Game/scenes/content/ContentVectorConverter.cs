/*
 * Turns a JSON array into a Vector3 for the mission files' positions and sizes, and writes one
 * back in the same form. Read consumes tokens up to the closing bracket and throws a JsonException
 * on a wrong shape, which the file readers turn into a problem naming the field.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>Reads a position or size written as [x, y, z]: exactly three finite numbers.</summary>
public sealed class ContentVectorConverter : JsonConverter<Vector3>
{
    /// <summary>
    /// Lets a JSON null reach Read, which rejects it as "null, not [x, y, z]".
    /// </summary>
    public override bool HandleNull => true;

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{Describe(reader.TokenType)}, not [x, y, z]");
        Span<float> v = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"holds {Describe(reader.TokenType)} where a number belongs");
            // A number too large for a float, such as 1e40, can parse as infinity, so success
            // alone is not enough.
            if (!reader.TryGetSingle(out float x) || !float.IsFinite(x)) throw new JsonException("holds a number out of range");
            // Numbers past the third are counted but not stored, so [1, 2, 3, 4] stays within the
            // buffer and is reported as having 4.
            if (count < 3) v[count] = x;
            count++;
        }
        if (count != 3) throw new JsonException($"has {count} numbers, not 3 (x, y, z)");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Null => "null",
        JsonTokenType.Number => "a number",
        JsonTokenType.String => "a string",
        JsonTokenType.StartObject => "an object",
        _ => token.ToString().ToLowerInvariant(),
    };
}
