namespace Zelvane.Game.Progress;

/// <summary>How the live progress record changed, as <see cref="DataController"/> announces it.</summary>
public enum RecordChange
{
    /// <summary>Another record took the live one's place (a cloud load, a deleted save): everything shown is stale.</summary>
    Replaced,

    /// <summary>The live record was changed and saved (a purchase, a reward, a round's end, a choice of car).</summary>
    Changed,

    /// <summary>A field of the live record changed through one of its verbs; the next save point writes it.</summary>
    Edited,
}
