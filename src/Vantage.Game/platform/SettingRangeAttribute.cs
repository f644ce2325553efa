using System.Globalization;

namespace Vantage.Game;

/// <summary>
/// The values a numeric setting may take. A value outside is refused by key when the file is read, so a
/// setting that would overflow a timer or a window size never reaches the code that uses it.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double minimum, double maximum) : Attribute
{
    public double Minimum { get; } = minimum;
    public double Maximum { get; } = maximum;

    public bool Holds(double value) => value >= Minimum && value <= Maximum;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Minimum}..{Maximum}");
}
