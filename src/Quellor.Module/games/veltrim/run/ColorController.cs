using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>
/// Recolours the platforms and the sky at each level: five shared materials take the colours of the level's
/// colour set, blended over half a second. Platform parts draw with these materials, so one write recolours them
/// all; the sky reads the background colour.
/// </summary>
public sealed class ColorController : Component
{
    public const string ColorProperty = "_Color";
    public const string ShadowColorProperty = "_SColor";
    public const string BaseColorProperty = "_BaseColor";
    public const string TintProperty = "_Tint";
    private static readonly string[] DetailColorProperties = ["_DetailColor1", "_DetailColor2", "_DetailColor3"];

    public static ColorController? instance;

    static ColorController() => ProcessState.Register(() => instance = null);

    /// <summary>The colour sets; read from <see cref="colorData"/> when the scene names a file.</summary>
    public DataFile? colorData;

    public ColorSet[] colorSets = [];

    public Material platformTopInactiveMaterial = new("platformTopInactive");
    public Material platformTopActiveMaterial = new("platformTopActive");
    public Material platformBorderMaterial = new("platformBorder");
    public Material platformBaseMaterial = new("platformBase");
    public Material backgroundMaterial = new("background");

    /// <summary>Draws the border's shadow colour: the border material carries it only as a named property.</summary>
    public Material platformBorderShadowMaterial = new("platformBorderShadow");

    public int currentColorSetIndex;
    public Color[] currentColors = new Color[5];
    public Color[] targetColors = new Color[5];
    public Color[] lerpColors = new Color[5];

    private const float TransitionRate = 2f;

    protected override void OnCreated()
    {
        instance = this;
        if (colorData is not null) colorSets = JumpDataReader.ReadColorSets(colorData).colorSets;
        if (colorSets.Length == 0)
            throw new InvalidDataException($"the jump game's colour sets ({colorData?.Name ?? "scene"}) list none; a run needs at least one");
    }

    protected override void OnStart()
    {
        currentColorSetIndex = 0;
        for (int slot = 0; slot < 5; slot++) Write(slot, colorSets[0][slot]);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The material a platform part of <paramref name="slot"/> draws with.</summary>
    public Material MaterialFor(PlatformColorSlot slot) => slot switch
    {
        PlatformColorSlot.TopInactive => platformTopInactiveMaterial,
        PlatformColorSlot.TopActive => platformTopActiveMaterial,
        PlatformColorSlot.Border => platformBorderMaterial,
        PlatformColorSlot.BorderShadow => platformBorderShadowMaterial,
        _ => platformBaseMaterial,
    };

    public Color GetPlatformTopInactiveColor() => colorSets[currentColorSetIndex].platformTopInactiveColor;

    public Color GetPlatformTopActiveColor() => colorSets[currentColorSetIndex].platformTopActiveColor;

    /// <summary>The sky's colour as the background material holds it now.</summary>
    public Color BackgroundColor => backgroundMaterial.GetColor(TintProperty);

    public void TransitionToNextColor()
    {
        currentColorSetIndex = (currentColorSetIndex + 1) % colorSets.Length;
        StartRoutine(ColorTransition());
    }

    /// <summary>Blends to the set at <paramref name="index"/>, wrapped into the list; nothing when it is current.</summary>
    public void TransitionToSelectedColor(int index)
    {
        index %= colorSets.Length;
        if (index < 0) index += colorSets.Length;
        if (index == currentColorSetIndex) return;
        currentColorSetIndex = index;
        StartRoutine(ColorTransition());
    }

    private IEnumerator ColorTransition()
    {
        for (int slot = 0; slot < 5; slot++)
        {
            currentColors[slot] = Read(slot);
            targetColors[slot] = colorSets[currentColorSetIndex][slot];
        }
        float t = 0f;
        while (true)
        {
            t += TransitionRate * Time.DeltaTime;
            if (t >= 1f) break;
            for (int slot = 0; slot < 5; slot++)
            {
                lerpColors[slot] = Color.LerpUnclamped(currentColors[slot], targetColors[slot], t);
                Write(slot, lerpColors[slot]);
            }
            yield return null;
        }
        for (int slot = 0; slot < 5; slot++) Write(slot, targetColors[slot]);
    }

    private Color Read(int slot) => slot switch
    {
        0 => platformTopInactiveMaterial.GetColor(ColorProperty),
        1 => platformTopActiveMaterial.GetColor(ColorProperty),
        2 => platformBorderMaterial.GetColor(ColorProperty),
        3 => platformBorderMaterial.GetColor(ShadowColorProperty),
        _ => backgroundMaterial.GetColor(TintProperty),
    };

    private void Write(int slot, Color color)
    {
        switch (slot)
        {
            case 0: platformTopInactiveMaterial.SetColor(ColorProperty, color); break;
            case 1: platformTopActiveMaterial.SetColor(ColorProperty, color); break;
            case 2: platformBorderMaterial.SetColor(ColorProperty, color); break;
            case 3:
                platformBorderMaterial.SetColor(ShadowColorProperty, color);
                platformBorderShadowMaterial.SetColor(ColorProperty, color);
                break;
            default:
                platformBaseMaterial.SetColor(BaseColorProperty, color);
                foreach (var property in DetailColorProperties) platformBaseMaterial.SetColor(property, color);
                // The base is drawn in the background colour, a shade darker so it stands out from the sky.
                platformBaseMaterial.SetColor(ColorProperty, new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, color.A));
                backgroundMaterial.SetColor(TintProperty, color);
                break;
        }
    }

    /// <summary>The shape of the colour sets' data file.</summary>
    public sealed class ColorSetList
    {
        public ColorSet[] colorSets = [];
    }
}
