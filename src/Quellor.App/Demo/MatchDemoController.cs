/*
 * Feeds the match display with a made-up match so that it can be seen in motion. MatchDemoScene
 * sets Manager and Display before the first frame; OnStart then opens the match and sets the
 * starting values, and each update raises both scores.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.App.Ui;
using Zembra;

namespace Quellor.App.Demo;

/// <summary>Starts a bot match on the display and plays both scores and the opponent's lives forward.</summary>
internal sealed class MatchDemoController : Component
{
    private const string Description = """
        {"player":{"userId":"p-1","userName":"Mira","userProfileImage":""},
         "opponent":{"userId":"o-2","userName":"Jonas Okafor","userProfileImage":""},
         "gamePlayDuration":95,"roomId":"demo-room"}
        """;

    /// <summary>
    /// Kept as fractions because a frame adds less than a point, about 0.6 at 60 frames a second,
    /// which whole numbers would lose; only the displayed value is cut to an integer.
    /// </summary>
    private float playerScore;
    private float opponentScore;

    public ZembraGameModeManager Manager { get; set; } = null!;

    public MatchDisplayParts Display { get; set; } = null!;

    protected override void OnStart()
    {
        // Comes first, so that the picture and the lives below are applied to a match already set
        // up.
        Manager.InitializaGamePlay(gameType.pvp, Description);
        // As if the opponent's picture had just been downloaded: a square picture, rounded by the display.
        Display.Ui.opponentUI!.playerRawImage!.Texture = SquarePortrait();
        playerScore = 1180;
        opponentScore = 960;
        Display.Ui.SetSetOpponentLife(2);
    }

    protected override void OnUpdate()
    {
        playerScore += 37 * Time.DeltaTime;
        opponentScore += 29 * Time.DeltaTime;
        Display.Ui.SetPlayerScore((int)playerScore);
        Display.Ui.SetOpponentScore((int)opponentScore);
    }

    private static PixelImage SquarePortrait()
    {
        const int size = 192;
        var image = new PixelImage(size, size);
        ImagePainter.FillVerticalGradient(image, AppPalette.Amber, AppPalette.Coral);
        ImagePainter.FillCircle(image, size * 0.5f, size * 0.4f, size * 0.2f, AppPalette.WoodDark);
        // The centre lies just past the image's edge (1.02 of its size), so only part of the
        // circle is painted, as shoulders under the head.
        ImagePainter.FillCircle(image, size * 0.5f, size * 1.02f, size * 0.4f, AppPalette.WoodDark);
        return image;
    }
}
