namespace Zelvane.Game.Missions;

/// <summary>
/// One row of the mission table: what to do (its category and target), what it pays and the line the panel shows.
/// A plain record; <see cref="index"/> is the row's position in the table.
/// </summary>
public sealed class MissionData
{
    public int index;
    public string category = "";

    /// <summary>The target: rounds today, a score in one round, diamonds today or shield crashes today; revives ignore it.</summary>
    public int unit;

    public int rewardCoin;
    public string difficulty = "";
    public string description = "";

    public MissionData() { }

    public MissionData(int index, string category, int unit, int rewardCoin, string difficulty, string description)
    {
        this.index = index;
        this.category = category;
        this.unit = unit;
        this.rewardCoin = rewardCoin;
        this.difficulty = difficulty;
        this.description = description;
    }

    public override string ToString() => $"{index} {category} {unit}: {description}";
}
