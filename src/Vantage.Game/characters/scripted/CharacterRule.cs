namespace Vantage.Game;

/// <summary>
/// One mission's rule for its characters. <see cref="Radius"/> is the distance that counts as arrived;
/// <see cref="Tag"/> names the next point of a work stop and <see cref="Clip"/> the clip of a stand.
/// A work stop may start the linger timer when it stops, runs off on the linger flag and/or the
/// set-piece timer, and is lost a second after the blast flag is raised.
/// </summary>
public sealed record CharacterRule(CharacterRuleKind Kind, float Radius = 1f, string Tag = "", string Clip = "",
    bool LingerAtStop = false, bool RunOffOnLinger = false, bool RunOffOnTimer = false, bool LostAfterBlast = false);
