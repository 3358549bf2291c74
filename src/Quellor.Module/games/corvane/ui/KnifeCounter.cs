using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>One icon per knife of the current target, stacked upwards: still to throw bright, thrown dim.</summary>
public sealed class KnifeCounter : Component
{
    public static KnifeCounter? intance;

    static KnifeCounter() => ProcessState.Register(() => intance = null);

    public EntityTemplate? knifeIcon;
    public Color activeColor = Color.White;
    public Color deactiveColor = new(0.2f, 0.2f, 0.25f, 0.9f);
    public float iconSpacing = 46f;
    public List<Entity> iconList = new();

    // Icons of earlier targets, hidden, shown again in the same order for the next: a target used to make them all anew.
    private readonly List<Entity> spare = new();

    protected override void OnCreated()
    {
        if (intance is not null && intance != this && !intance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        intance = this;
    }

    protected override void OnDestroyed()
    {
        if (intance == this) intance = null;
    }

    public void setUpCounter(int totalKnife)
    {
        foreach (var icon in iconList) icon.SetActive(false);
        spare.InsertRange(0, iconList);
        iconList.Clear();
        if (knifeIcon is null) return;
        for (int i = 0; i < totalKnife; i++)
        {
            var icon = i < spare.Count ? spare[i] : Runtime.Instantiate(knifeIcon, Transform);
            icon.SetActive(true);
            RectTransform.On(icon).AnchoredPosition = new Vector2(0, i * iconSpacing);
            Paint(icon, activeColor);
            iconList.Add(icon);
        }
        spare.RemoveRange(0, Math.Min(totalKnife, spare.Count));
    }

    public void setHitedKnife(int val)
    {
        for (int i = 0; i < iconList.Count; i++) Paint(iconList[i], i < val ? deactiveColor : activeColor);
    }

    private static void Paint(Entity icon, Color color)
    {
        if (icon.GetComponent<Image>() is { } image) image.Color = color;
    }
}
