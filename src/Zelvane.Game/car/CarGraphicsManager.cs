using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Car;

/// <summary>Shows the picture of the car, or colour variant, the player has chosen; follows a new choice at once.</summary>
public sealed class CarGraphicsManager : Component
{
    public static CarGraphicsManager? instance { get => Hosted.Get<CarGraphicsManager>(); set => Hosted.Set(value); }

    public List<Sprite> carSpriteList = new();
    public List<Sprite> taxiChromaList = new();
    public List<Sprite> patternChromaList = new();
    public List<Sprite> racingChromaList = new();
    public List<Sprite> fomula_1_ChromaList = new();
    public List<Sprite> fomula_2_ChromaList = new();

    public SpriteRenderer? spriteRenderer;

    public DataController? _Data;

    /// <summary>Whether the garage offers colour variants for a car; the scene that builds the garage says.</summary>
    public Func<int, bool>? hasColourVariants;

    protected override void Awake() => instance = this;

    protected override void Start() => _Data = DataController.instance;

    protected override void Update()
    {
        if (spriteRenderer == null) return;
        int carIndex, colour;
        var round = RoundContext.Of(Engine);
        if (round.Replaying && round.Start is { } start)
        {
            // A replay shows the car it was driven in, whatever the garage holds now.
            carIndex = GameData.CarOrDefault(start.Car, GameData.CarCount);
            colour = start.Colour;
        }
        else
        {
            var data = (_Data ?? DataController.instance)?.GetGameData();
            if (data == null) return;
            carIndex = data.SafeCarIndex();
            colour = data.useChromaIndex;
        }
        var picture = PictureOf(carIndex, colour, spriteRenderer.Sprite);
        if (picture != null) spriteRenderer.Sprite = picture;
    }

    /// <summary>
    /// The picture of a car in a colour: its variant's for a car with colour variants, its plain one otherwise (a
    /// number that names no car shows the default car); <paramref name="unchanged"/> for a car with variants the
    /// tables do not hold.
    /// </summary>
    public Sprite? PictureOf(int carIndex, int colour, Sprite? unchanged = null)
    {
        if (hasColourVariants != null && hasColourVariants(carIndex))
        {
            var list = ChromaListFor(carIndex);
            return list != null && list.Count > 0 ? list[Math.Clamp(colour, 0, list.Count - 1)] : unchanged;
        }
        return carSpriteList.Count > 0 ? carSpriteList[GameData.CarOrDefault(carIndex, carSpriteList.Count)] : unchanged;
    }

    /// <summary>The variant pictures of a car with colour variants; none for any other car index.</summary>
    public List<Sprite>? ChromaListFor(int carIndex) => carIndex switch
    {
        6 => taxiChromaList,
        7 => patternChromaList,
        8 => racingChromaList,
        9 => fomula_1_ChromaList,
        10 => fomula_2_ChromaList,
        _ => null,
    };
}
