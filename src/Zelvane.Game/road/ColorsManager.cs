using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Road;

/// <summary>Gives each round its colour scheme: paints the road, the starting line and the background.</summary>
public sealed class ColorsManager : Component
{
    public static ColorsManager? instance { get => Hosted.Get<ColorsManager>(); set => Hosted.Set(value); }

    public LineRenderer? lineNormal;
    public LineRenderer? lineStart;
    public List<ColorTemplate> templateList = new();
    public ColorTemplate? currentTemplate;

    /// <summary>The two palettes the scene offers: the standard one and the colour-blind-safe one.</summary>
    public List<ColorTemplate> standardTemplates = new();
    public List<ColorTemplate> safeTemplates = new();

    protected override void Awake()
    {
        instance = this;
        if (Accessibility.SafeRoads(Engine) && safeTemplates.Count > 0) templateList = safeTemplates;
        Accessibility.SafeRoadsChanged(Engine).Listen(this, UsePalette);
    }

    protected override void Start() => ChooseRandomTemplate();

    /// <summary>Chooses from the colour-blind-safe palette or the standard one from now on, and paints a scheme of it.</summary>
    public void UsePalette(bool safe)
    {
        var palette = safe ? safeTemplates : standardTemplates;
        if (palette.Count == 0) return;
        templateList = palette;
        ChooseRandomTemplate();
    }

    public void ChooseRandomTemplate()
    {
        if (templateList.Count == 0) return;
        // The round's look has a stream of its own: the same round (a replay) has the same colours, and a draw here
        // never shifts the road.
        int index = RoundContext.Of(Engine).Looks.Range(0, templateList.Count);
        currentTemplate = templateList[index];
        // Lines are always drawn opaque; only the background keeps the template's alpha.
        var c = currentTemplate.colorLine.WithAlpha(1f);
        if (lineNormal != null)
        {
            lineNormal.StartColor = c;
            lineNormal.EndColor = c;
        }
        if (lineStart != null)
        {
            lineStart.StartColor = c;
            lineStart.EndColor = c;
        }
        var cam = Engine.Render.MainCamera;
        if (cam != null) cam.BackgroundColor = currentTemplate.colorTemplate;
    }
}
