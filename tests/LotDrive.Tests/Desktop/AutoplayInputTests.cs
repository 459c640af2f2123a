/*
 * Lets the autoplay input close an advertisement card in a window by pressing its button, and
 * checks that the game beneath never sees that press. The world is stepped a frame at a time,
 * because a press is visible only in its own frame.
 */
using LotDrive.Desktop;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

[Collection(OneAtATime.Name)]
public class AutoplayInputTests
{
    [Fact]
    public void A_card_in_a_window_is_closed_with_its_button_once_the_countdown_allows_and_the_game_hears_no_press()
    {
        using var hosted = new HostedWorld(adsCloseThemselves: false);
        var engine = hosted.World.Engine;
        engine.Screen.Resize(540, 960);
        hosted.World.AddObject<LocalMyData>();
        engine.InputSource = new AutoplayInput(new AutoPlayer(engine, 1, 1), hosted.Host, engine.Screen);
        hosted.StepTo(3);
        // Requested at second 3 with a three-second countdown, the card can close from second 6
        // on.
        hosted.Host.Call(SDKManager.ShowInterstitialMethod);

        bool gameHeardAPress = false;
        // The limit of 10 ends the loop if the card never closes; the range check below then
        // fails.
        while (hosted.Host.Card.IsShowing && hosted.World.Clock.Now < 10)
        {
            hosted.StepTo(hosted.World.Clock.Now + TestWorld.FrameSeconds);
            gameHeardAPress |= engine.Input.PointerPressedThisFrame;
        }

        Assert.False(gameHeardAPress);
        Assert.InRange(hosted.World.Clock.Now, 6.0, 6.02);

        // The button comes up in the frame after it went down, as a mouse's does; the close reaches the game between the frames.
        hosted.StepTo(hosted.World.Clock.Now + TestWorld.FrameSeconds);
        Assert.True(engine.Input.PointerReleasedThisFrame);
        Assert.Equal("androidToPavoInterstClose", hosted.Recorder!.Received[^1].Callback);
    }
}
