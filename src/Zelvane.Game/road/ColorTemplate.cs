using Zelvane.Engine;

namespace Zelvane.Game.Road;

/// <summary>One colour scheme of a round: the road and starting-line colour and the background colour.</summary>
public sealed class ColorTemplate
{
    public Color colorLine;
    public Color colorTemplate;

    public ColorTemplate(Color colLine, Color colBg)
    {
        colorLine = colLine;
        colorTemplate = colBg;
    }
}
