using System.Text.Json;

namespace Vantage.Game;

/// <summary>Reads a city's mission files (missionNN.json), checks them and returns the missions in order, or throws naming every problem.</summary>
public static class MissionContentLoader
{
    /// <summary>Where the game finds city 1's content: next to the executable.</summary>
    public static string City1Folder => Path.Combine(AppContext.BaseDirectory, "content", "city1");

    /// <summary>The thirty missions, in order; throws <see cref="MissionContentException"/> on any problem.</summary>
    public static IReadOnlyList<MissionContent> Load(string folder)
    {
        var (missions, problems) = Read(folder);
        if (problems.Count > 0) throw new MissionContentException(problems);
        return missions;
    }

    /// <summary>Reads and checks every file, collecting problems instead of stopping at the first.</summary>
    public static (IReadOnlyList<MissionContent> missions, List<ContentProblem> problems) Read(string folder)
    {
        var problems = new List<ContentProblem>();
        var found = new SortedDictionary<int, MissionContent>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(folder, 0, "folder", "does not exist"));
            return ([], problems);
        }
        foreach (var path in Directory.GetFiles(folder, "mission*.json").Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            MissionContent? m;
            try
            {
                m = JsonSerializer.Deserialize(File.ReadAllText(path), MissionContentJsonContext.Default.MissionContent);
            }
            catch (JsonException e)
            {
                problems.Add(new ContentProblem(file, 0, e.Path ?? "$", e.Message));
                continue;
            }
            if (m is null)
            {
                problems.Add(new ContentProblem(file, 0, "$", "the file holds null"));
                continue;
            }
            problems.AddRange(MissionContentValidator.Validate(file, m));
            if (m.Mission is >= 1 and <= CityMissionTargets.MissionCount && !found.TryAdd(m.Mission, m))
                problems.Add(new ContentProblem(file, m.Mission, "mission", "another file holds this mission too"));
        }
        for (int n = 1; n <= CityMissionTargets.MissionCount; n++)
            if (!found.ContainsKey(n)) problems.Add(new ContentProblem(folder, n, "mission", "no file holds this mission"));
        return (found.Values.ToList(), problems);
    }
}
