namespace Vantage.Game;

/// <summary>What targets and bystanders wear: an outfit of the city's set, and their own colours where they differ.</summary>
public interface IPersonContent
{
    /// <summary>The name of an outfit of the city's set.</summary>
    string Outfit { get; }
    /// <summary>Colours as "#RRGGBB" where this person's differ from the outfit's, or null.</summary>
    string? Shirt { get; }
    string? Trousers { get; }
}
