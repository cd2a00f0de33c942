using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>The parent of the colour variants, with one group per family; it also carries the colour row.</summary>
public sealed class ChromaItemContainer : Component
{
    public static ChromaItemContainer? instance { get => Hosted.Get<ChromaItemContainer>(); set => Hosted.Set(value); }

    /// <summary>The five families' groups, Taxi, Pattern, Racing, Fomula_1, Fomula_2.</summary>
    public GameObject?[] chromaItemArr = new GameObject?[5];

    protected override void Awake() => instance = this;

    /// <summary>Shows only the family's group and opens the colour row on it.</summary>
    public void ItemUpdate(int family)
    {
        for (int i = 0; i < chromaItemArr.Length; i++) chromaItemArr[i]?.SetActive(i == family);
        GameObject.GetComponent<ChromaHandler>()?.OpenChroma(family);
    }
}
