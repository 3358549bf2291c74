/*
 * Deals one palette to each entry of the spawner's level list when created, then paints from that
 * table on request. Creation claims the shared Instance, loads the palettes and builds the table,
 * which the lookups through Current depend on. SetCurrentLevelColor also remembers the track
 * material, so that ResetColorPalette_StarPower can restore it along with the sky.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Gravoli;

/// <summary>
/// Paints each level: its track, its three-stop sky and its lap flash, from the palettes taken in turn level by
/// level; star power swaps in its own sky until it ends.
/// </summary>
public sealed class ColorSystem : Component
{
    public static ColorSystem? Instance { get; private set; }

    /// <summary>The camera whose sky the palettes paint.</summary>
    public Camera? skyBoxmaterial;
    public DataFile? palettesFile;
    public BGColorsPalette StarPowerPalette = new();
    public List<BGColorsPalette> ColorsPalette = new();
    public List<ColorForThisLevel> colorForThisLevels = new();
    /// <summary>
    /// Used as an index before it is wrapped, so a starting value must lie within ColorsPalette.
    /// </summary>
    public int paletteIndex;

    private Material? _trackMat;

    static ColorSystem() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        if (palettesFile is not null)
        {
            var palettes = ColorPalettes.Read(palettesFile);
            StarPowerPalette = palettes.StarPowerPalette;
            ColorsPalette = palettes.ColorsPalette;
        }
        // At least one palette must exist: the table indexes the list and takes a remainder by its
        // count.
        if (ColorsPalette.Count == 0) ColorsPalette.Add(new BGColorsPalette());
        BuildLevelColours(Runtime.FindFirst<ObjectSpawner>());
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private void BuildLevelColours(ObjectSpawner? spawner)
    {
        colorForThisLevels.Clear();
        int levels = spawner?.LevelInfos.Count ?? 0;
        if (levels == 0)
        {
            // One entry keeps the count above zero, which the wrap in Current divides by.
            colorForThisLevels.Add(new ColorForThisLevel { CurrentLevel = 1, MyPalette = ColorsPalette[0] });
            return;
        }
        for (int i = 0; i < levels; i++)
        {
            colorForThisLevels.Add(new ColorForThisLevel { CurrentLevel = i + 1, MyPalette = ColorsPalette[paletteIndex] });
            // With 3 palettes, 5 levels take entries 0, 1, 2, 0, 1.
            paletteIndex = (paletteIndex + 1) % ColorsPalette.Count;
        }
    }

    /// <summary>The palette of the level played (levels past the list wrap round it, as their data does).</summary>
    public BGColorsPalette Current
    {
        get
        {
            int level = ObjectSpawner.Instance?.CurrentLevel ?? 1;
            // With 5 entries, level 6 gives (6 - 1) % 5 = 0, the first level's palette.
            return colorForThisLevels[LevelNumbers.DataIndex(Math.Max(1, level), colorForThisLevels.Count)].MyPalette;
        }
    }

    public void SetCurrentLevelColor(Material tMat)
    {
        _trackMat = tMat;
        var palette = Current;
        tMat.Color = palette.TracksColor;
        SetSky(palette);
    }

    public Color GetLaapColor() => Current.LapIndicatorColor;

    public void ChangeColorPalette_StarPower() => SetSky(StarPowerPalette);

    public void ResetColorPalette_StarPower()
    {
        SetSky(Current);
        // Null until SetCurrentLevelColor has run; then only the sky is restored.
        if (_trackMat is not null) _trackMat.Color = Current.TracksColor;
    }

    private void SetSky(BGColorsPalette palette) =>
        skyBoxmaterial?.SetGradient(palette.TopColor, palette.HorizonColor, palette.BottomColor);
}
