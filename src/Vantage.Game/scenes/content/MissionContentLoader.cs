using System.Globalization;
using System.Text.Json;

namespace Vantage.Game;

/// <summary>
/// Reads a city's outfits and mission files (missionNN.json), checks them against the city and returns the
/// missions in order, their people dressed, or throws naming every problem.
/// </summary>
public static class MissionContentLoader
{
    /// <summary>The city's missions, in order; throws <see cref="MissionContentException"/> on any problem.</summary>
    public static IReadOnlyList<MissionContent> Load(string folder, CampaignCity city)
    {
        var (missions, problems) = Read(folder, city);
        if (problems.Count > 0) throw new MissionContentException(problems);
        return missions;
    }

    /// <summary>Reads and checks every file, collecting problems instead of stopping at the first.</summary>
    public static (IReadOnlyList<MissionContent> missions, List<ContentProblem> problems) Read(string folder, CampaignCity city)
    {
        var problems = new List<ContentProblem>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(folder, 0, "folder", "does not exist"));
            return ([], problems);
        }
        var outfits = CityOutfits.Read(folder, problems);
        var found = new SortedDictionary<int, MissionContent>();
        var held = new HashSet<int>();
        foreach (var path in Directory.GetFiles(folder, "mission*.json").Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (NumberOf(file) is not int number)
            {
                problems.Add(new ContentProblem(file, 0, "file", $"is not named missionNN.json with NN from 01 to {CityMissionTargets.MissionCount}"));
                continue;
            }
            // A file that fails to parse still holds its mission: its own problem says enough.
            held.Add(number);
            var (m, fault) = Parse(path, file, number);
            if (fault is not null)
            {
                problems.Add(fault);
                continue;
            }
            if (m!.Mission != number)
            {
                problems.Add(new ContentProblem(file, number, "mission", $"{m.Mission} is not the mission the file's name holds ({number})"));
                continue;
            }
            var own = MissionContentValidator.Validate(file, m, outfits, city);
            problems.AddRange(own);
            if (own.Count == 0) found[number] = m.Dressed(outfits);
        }
        for (int n = 1; n <= CityMissionTargets.MissionCount; n++)
            if (!held.Contains(n)) problems.Add(new ContentProblem(folder, n, "mission", "no file holds this mission"));
        return (found.Values.ToList(), problems);
    }

    static (MissionContent? mission, ContentProblem? fault) Parse(string path, string file, int number)
    {
        try
        {
            var m = JsonSerializer.Deserialize(File.ReadAllText(path), MissionContentJsonContext.Default.MissionContent);
            return m is null ? (null, new ContentProblem(file, number, "$", "the file holds null")) : (m, null);
        }
        catch (JsonException e)
        {
            return (null, ContentJsonFault.Problem(file, number, e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, new ContentProblem(file, number, "file", $"cannot be read: {e.Message}"));
        }
    }

    /// <summary>The mission number in a file name "missionNN.json", or null.</summary>
    static int? NumberOf(string file) =>
        file.Length == "mission00.json".Length && file.EndsWith(".json", StringComparison.Ordinal)
        && int.TryParse(file.AsSpan("mission".Length, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n is >= 1 and <= CityMissionTargets.MissionCount ? n : null;
}
