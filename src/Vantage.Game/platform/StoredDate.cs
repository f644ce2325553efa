using System.Globalization;

namespace Vantage.Game;

/// <summary>
/// The one text form stored dates take ("8/16/2017 2:23:00 PM": month/day/year, a 12-hour clock and AM or PM),
/// written and read the same way whatever the machine's culture is.
/// </summary>
public static class StoredDate
{
    const string Form = "M/d/yyyy h:mm:ss tt";

    public static string Format(DateTime moment) => moment.ToString(Form, CultureInfo.InvariantCulture);

    /// <summary>The moment in <paramref name="text"/>, or null when it is not in the stored form.</summary>
    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, Form, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment) ? moment : null;
}
