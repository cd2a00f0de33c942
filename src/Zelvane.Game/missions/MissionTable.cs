using System.Globalization;
using System.Text.Json;

namespace Zelvane.Game.Missions;

/// <summary>
/// Reads the mission table shipped with the game: a JSON array of rows with the members "Index", "Category",
/// "Unit", "RewardCoin", "Difficulty" and "Description". The three numbers may be written as JSON numbers or as
/// texts of decimal digits. Also checks that a table is one the daily draw can work with.
/// </summary>
public static class MissionTable
{
    public const string ResourceName = "MissionData.json";

    /// <summary>The categories in their fixed order; the draw picks them by position.</summary>
    public static readonly string[] Categories = { "Play", "Score", "GetCoin", "UseShield", "Revive" };

    /// <summary>The table's text as shipped, or null when the build carries none.</summary>
    public static string? ReadShipped()
    {
        using var stream = typeof(MissionTable).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Appends the rows of a table text to <paramref name="rows"/>, in file order. Throws
    /// <see cref="FormatException"/> for a text that is not a table of such rows.
    /// </summary>
    public static void Parse(string json, List<MissionData> rows)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException("The mission table is not JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) throw new FormatException("The mission table is not an array.");
            for (int i = 0; i < root.GetArrayLength(); i++)
            {
                var row = root[i];
                if (row.ValueKind != JsonValueKind.Object) throw new FormatException($"Mission row {i} is not an object.");
                rows.Add(new MissionData(
                    Number(row, "Index", i), Text(row, "Category", i), Number(row, "Unit", i),
                    Number(row, "RewardCoin", i), Text(row, "Difficulty", i), Text(row, "Description", i)));
            }
        }
    }

    /// <summary>
    /// What keeps a table from serving the draw, or null for a good one: each category one block of consecutive
    /// rows, at least three rows per counted category and one "Revive" row, and every index equal to its position.
    /// </summary>
    public static string? Problem(IReadOnlyList<MissionData> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].index != i) return $"row {i} has index {rows[i].index}";
            if (Array.IndexOf(Categories, rows[i].category) < 0) return $"row {i} has the unknown category \"{rows[i].category}\"";
        }
        foreach (var category in Categories)
        {
            int first = -1, count = 0;
            for (int i = 0; i < rows.Count; i++)
            {
                if (rows[i].category != category) continue;
                if (first < 0) first = i;
                else if (rows[i - 1].category != category) return $"the \"{category}\" rows are not one block";
                count++;
            }
            int needed = category == "Revive" ? 1 : 3;
            if (count < needed) return $"\"{category}\" has {count} rows, fewer than {needed}";
        }
        return null;
    }

    private static JsonElement Member(JsonElement row, string name, int i) =>
        row.TryGetProperty(name, out var value) ? value : throw new FormatException($"Mission row {i} has no \"{name}\".");

    private static string Text(JsonElement row, string name, int i)
    {
        var value = Member(row, name, i);
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new FormatException($"Mission row {i}: \"{name}\" is not a text."),
        };
    }

    private static int Number(JsonElement row, string name, int i)
    {
        string text = Text(row, name, i).Trim();
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"Mission row {i}: \"{name}\" is not a whole number: {text}");
    }
}
