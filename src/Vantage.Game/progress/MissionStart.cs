namespace Vantage.Game;

/// <summary>The city mission a player starts, handed to the mission scene that plays it.</summary>
public readonly record struct MissionStart(int City, int Mission, PlayerRigKind Rig)
{
    public MissionStart(CampaignCity city, int mission) : this(city.Number, mission, city.Rig) { }

    public override string ToString() => $"city {City} mission {Mission} ({Rig})";
}
