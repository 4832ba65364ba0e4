/*
 * Plays the whole game headless to check input that arrives while the camera travels between home
 * and the places below it. Both tests first get a part in the shop, which brings up the View
 * button, and then press View at an awkward moment: once on the way up, once on the way down. A
 * closing swipe shows whether the garage is listening.
 */
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Testing;

namespace Switchback.Game.Tests.Flow;

public class PhaseScreenTests
{
    [Fact]
    public void A_view_click_released_in_the_frame_esc_leaves_the_shop_leaves_the_garage_closed_and_deaf_at_home()
    {
        var game = TestGame.New().Launched().Coins(50).Start();
        game.OpenShop();
        Assert.True(game.Click(Names.GetPartButton));
        var view = game.ControlCentre(Names.ViewButton);
        Assert.NotNull(view);
        var slot = game.Garage().Slot;

        game.Touch(TouchPhase.Began, view.Value.X, view.Value.Y);
        // Esc and the release are queued before a single frame runs, so that frame handles both,
        // Esc first.
        game.Services.Input.EnqueueKey(Key.Escape);
        game.Services.Input.Enqueue(TouchPhase.Ended, view.Value.X, view.Value.Y);
        game.Frames(1);
        Assert.True(game.BackHome());

        // The release came after the way back up began: View is refused, and home is as Esc alone leaves it.
        Assert.Equal(GamePhase.Home, game.Run().Phase);
        game.AssertShown(false, Names.GaragePanel);
        game.AssertShown(true, Names.NewPartsPanel, Names.ViewButton);
        // Swipes toward a slot that exists, left from 0 or 1 and right from 2, so an unchanged
        // slot means the swipe was ignored and not stopped at the row's end.
        var toward = slot < 2 ? -150f : 150f;
        game.Swipe(700f, 1190f, 700f + toward, 1190f, 1);
        Assert.Equal(slot, game.Garage().Slot);
    }

    [Fact]
    public void View_on_the_way_down_to_the_shop_turns_the_descent_to_the_garage_which_then_takes_swipes()
    {
        var game = TestGame.New().Launched().Coins(50).Start();
        game.OpenShop();
        Assert.True(game.Click(Names.GetPartButton));
        // Read before leaving the shop, to be compared with the slot the garage opens on.
        var drawn = game.Get<PartsShop>(Names.NewPartsPanel).DrawnSlot;
        game.Press(Key.Escape);
        Assert.True(game.BackHome());

        Assert.True(game.Click(Names.NewPartsButton));
        Assert.True(game.Car().CameraGoingDown);
        Assert.True(game.Click(Names.ViewButton));

        game.AssertShown(true, Names.GaragePanel);
        game.AssertShown(false, Names.NewPartsPanel);
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5));
        Assert.Equal((GamePhase.Garage, drawn), (game.Run().Phase, game.Garage().Slot));
        var toward = drawn < 2 ? -150f : 150f;
        game.Swipe(700f, 1190f, 700f + toward, 1190f, 1);
        // A swipe moves one slot: 0 to 1, 1 to 2, or 2 back to 1.
        Assert.Equal(drawn < 2 ? drawn + 1 : drawn - 1, game.Garage().Slot);
    }
}
