/*
 * Decides whether the targets of a numbered mission are down and records a win in static flags on
 * General. A derived class passes a mission number to TargetsDown, which picks that mission's
 * characters and hands them to Dead, and it calls Win once its own conditions hold as well.
 * TargetsDown never calls Win itself, and nothing here runs on its own. No answer is cached: each
 * call reads the characters' current killed flags and, for missions 4 and 11, Mission4.explode.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The targets of the 30 numbered missions of a scene and the common rule of winning each: its targets
/// are dead (and for the boiler and container bombs, no blast went off). The variants add their own rows.
/// </summary>
public abstract class NumberedMissionCheck : MonoBehaviour
{
    /// <summary>
    /// These references are assigned from outside this class, and one left null keeps its mission's
    /// row in TargetsDown false. Adding a target takes both a field here and an argument in that
    /// row, because a field alone is not checked.
    /// </summary>
    public CharacterGenericHandler? mission1Char, mission2Char;
    public CharacterGenericHandler? mission3Char1, mission3Char2, mission3Char3;
    public CharacterGenericHandler? mission4Char, mission5Char;
    public CharacterGenericHandler? mission6Char1, mission6Char2, mission6Char3;
    public CharacterGenericHandler? mission7Char1, mission7Char2;
    public CharacterGenericHandler? mission8Char1, mission8Char2, mission8Char3;
    public CharacterGenericHandler? mission9Char;
    public CharacterGenericHandler? mission10Char1, mission10Char2, mission10Char3;
    public CharacterGenericHandler? mission11Char;
    public CharacterGenericHandler? mission12Char1, mission12Char2;
    public CharacterGenericHandler? mission13Char1, mission13Char2, mission13Char3;
    public CharacterGenericHandler? mission14Char1, mission14Char2;
    public CharacterGenericHandler? mission15Char1, mission15Char2;
    public CharacterGenericHandler? mission16Char, mission17Char;
    public CharacterGenericHandler? mission18Char1, mission18Char2;
    public CharacterGenericHandler? mission19Char1, mission19Char2;
    public CharacterGenericHandler? mission20Char;
    public CharacterGenericHandler? mission21Char1, mission21Char2;
    public CharacterGenericHandler? mission22Char1, mission22Char2;
    public CharacterGenericHandler? mission23Char1, mission23Char2, mission23Char3;
    public CharacterGenericHandler? mission24Char;
    public CharacterGenericHandler? mission25Char1, mission25Char2;
    public CharacterGenericHandler? mission26Char1, mission26Char2;
    public CharacterGenericHandler? mission27Char1, mission27Char2;
    public CharacterGenericHandler? mission28Char1, mission28Char2, mission28Char3;
    public CharacterGenericHandler? mission29Char1, mission29Char2, mission29Char3;
    public CharacterGenericHandler? mission30Char1, mission30Char2, mission30Char3, mission30Char4, mission30Char5;

    /// <summary>
    /// Every one is set and killed; a missing reference never counts, nor does a target who boarded a
    /// helicopter that got away (boarding raises his dead flag, but he escaped).
    /// </summary>
    protected static bool Dead(params ReadOnlySpan<CharacterGenericHandler?> characters)
    {
        // The pattern rejects a null reference and a living target in one test, and the first such
        // entry ends the loop. For mission 3 with two targets killed and the third alive, the
        // third gives false.
        foreach (var c in characters)
            if (c is not { killed: true }) return false;
        // An empty list also ends up here and counts as dead, so a row must pass at least one
        // character, as each row of TargetsDown does.
        return true;
    }

    /// <summary>
    /// Checks nothing itself, so the caller must have established the win first. Calling it again
    /// only sets the same flags to the same values.
    /// </summary>
    protected static void Win()
    {
        // PauseKey reads this flag and stops opening or closing the pause panel once it is set.
        General.complete = true;
        General.damageOff = true;
    }

    /// <summary>The common row of mission <paramref name="m"/>; false outside 1..30.</summary>
    protected bool TargetsDown(int m) => m switch
    {
        1 => Dead(mission1Char),
        2 => Dead(mission2Char),
        3 => Dead(mission3Char1, mission3Char2, mission3Char3),
        4 => Dead(mission4Char) && !Mission4.explode,
        5 => Dead(mission5Char),
        6 => Dead(mission6Char1, mission6Char2, mission6Char3),
        7 => Dead(mission7Char1, mission7Char2),
        8 => Dead(mission8Char1, mission8Char2, mission8Char3),
        9 => Dead(mission9Char),
        10 => Dead(mission10Char1, mission10Char2, mission10Char3),
        11 => Dead(mission11Char) && !Mission4.explode,
        12 => Dead(mission12Char1, mission12Char2),
        13 => Dead(mission13Char1, mission13Char2, mission13Char3),
        14 => Dead(mission14Char1, mission14Char2),
        15 => Dead(mission15Char1, mission15Char2),
        16 => Dead(mission16Char),
        17 => Dead(mission17Char),
        18 => Dead(mission18Char1, mission18Char2),
        19 => Dead(mission19Char1, mission19Char2),
        20 => Dead(mission20Char),
        21 => Dead(mission21Char1, mission21Char2),
        22 => Dead(mission22Char1, mission22Char2),
        23 => Dead(mission23Char1, mission23Char2, mission23Char3),
        24 => Dead(mission24Char),
        25 => Dead(mission25Char1, mission25Char2),
        26 => Dead(mission26Char1, mission26Char2),
        27 => Dead(mission27Char1, mission27Char2),
        28 => Dead(mission28Char1, mission28Char2, mission28Char3),
        29 => Dead(mission29Char1, mission29Char2, mission29Char3),
        30 => Dead(mission30Char1, mission30Char2, mission30Char3, mission30Char4, mission30Char5),
        _ => false,
    };
}
