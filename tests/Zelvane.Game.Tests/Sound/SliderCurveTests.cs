using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The volume sliders' curve: the same step in decibels for every tenth, silent at the bottom.</summary>
public sealed class SliderCurveTests
{
    private static double Db(float slider) => 20 * Math.Log10(SoundSettings.Gain(slider));

    [Theory]
    [InlineData(1f, 0.0)]
    [InlineData(0.9f, -3.33)]
    [InlineData(0.5f, -16.67)]
    [InlineData(0.1f, -30.0)]
    public void EachTenthOfTheSliderIsTheSameStepInDecibels(float slider, double db)
    {
        Assert.Equal(db, Db(slider), 1);
    }

    [Fact]
    public void TheBottomIsSilence_TheTopFullVolume_AndTheCurveNeverTurnsBack()
    {
        Assert.Equal(0f, SoundSettings.Gain(0f));
        Assert.Equal(0f, SoundSettings.Gain(-1f));
        Assert.Equal(0f, SoundSettings.Gain(float.NaN));
        Assert.Equal(1f, SoundSettings.Gain(1f));
        Assert.Equal(1f, SoundSettings.Gain(3f));
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float g = SoundSettings.Gain(i / 100f);
            Assert.True(g > last, $"{i / 100f}: {g} after {last}");
            last = g;
        }
        // The top half of the travel spans as much as it sounds: far more than the 6 dB a straight line gives.
        Assert.True(Db(1f) - Db(0.5f) > 15);
    }
}
