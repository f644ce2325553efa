using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A city's named outfits (outfits.json), which its mission files dress their people in by name.</summary>
public sealed class CityOutfits(IReadOnlyDictionary<string, OutfitContent> outfits)
{
    public const string FileName = "outfits.json";

    public bool Contains(string name) => outfits.ContainsKey(name);

    public string Known => string.Join(", ", outfits.Keys.Order(StringComparer.Ordinal));

    /// <summary>The colours of a checked person: its outfit's, with its own shirt or trousers where given.</summary>
    public PersonLook Dress(IPersonContent person)
    {
        var outfit = outfits[person.Outfit];
        return new PersonLook(Colour(person.Shirt ?? outfit.Shirt), Colour(person.Trousers ?? outfit.Trousers));
    }

    /// <summary>Reads and checks the folder's outfits file; a fault adds its problem and leaves the set without that outfit.</summary>
    public static CityOutfits Read(string folder, List<ContentProblem> problems)
    {
        var found = new Dictionary<string, OutfitContent>();
        Dictionary<string, OutfitContent>? read = null;
        try
        {
            read = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(folder, FileName)), MissionContentJsonContext.Default.DictionaryStringOutfitContent);
        }
        catch (JsonException e)
        {
            problems.Add(ContentJsonFault.Problem(FileName, 0, e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(FileName, 0, "file", $"cannot be read: {e.Message}"));
        }
        foreach (var (name, outfit) in read ?? [])
        {
            if (outfit is null) { problems.Add(new ContentProblem(FileName, 0, name, "null")); continue; }
            bool fits = true;
            foreach (var (part, colour) in new[] { ("shirt", outfit.Shirt), ("trousers", outfit.Trousers) })
            {
                if (MissionContentValidator.TryParseColour(colour, out _)) continue;
                problems.Add(new ContentProblem(FileName, 0, $"{name}.{part}", $"'{colour}' is not a colour (#RRGGBB)"));
                fits = false;
            }
            if (fits) found[name] = outfit;
        }
        return new CityOutfits(found);
    }

    static Color Colour(string hex) =>
        MissionContentValidator.TryParseColour(hex, out var c) ? Color.FromBytes(c.r, c.g, c.b) : throw new FormatException($"'{hex}' is not a colour");
}
