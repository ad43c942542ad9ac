/*
 * Checks the button that shows the current location task, from its description and progress to the
 * claiming of its reward. Button builds the component with its texts, objects and bar,
 * SetCurrentTask attaches a task, and the tests then change that task directly and expect the
 * button to follow without another call. A press has two outcomes, claiming or showing the task's
 * object, and the callbacks record which one happened.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;
using LocationTask = Whiskerworks.Game.Controllers.LocationTasks.LocationTask;

namespace Whiskerworks.Game.Tests.UserInterface;

[Collection(ProcessStateCollection.Name)]
public sealed class LocationTaskTopButtonTests : IDisposable
{
    private readonly UiHarness _ui = new();

    /// <summary>
    /// The templates are keyed by the task's action, and the station name by "name." plus the
    /// task's target. "increase" with "swords_1" thus gives "Raise {0}" filled with "the Anvil".
    /// </summary>
    public LocationTaskTopButtonTests() => _ui.UseTexts(
        Samples.Text("sell", "Sell products"),
        Samples.Text("increase", "Raise {0}"),
        Samples.Text("buy", "Buy {0}"),
        Samples.Text("name.swords_1", "the Anvil"),
        Samples.Text("reward", "Reward"));

    public void Dispose() => _ui.Dispose();

    private LocationTaskTopButton Button()
    {
        // The scope lasts until the method returns, so the references below are in place before
        // construction ends.
        using var batch = _ui.Host.Context.BeginConstruction();
        var image = UiObject.Create<Image>("Task button", _ui.Root);
        // The plain Button goes on the object before the component that uses it. Nothing here
        // assigns it, yet the tests press it through top.Button, so the component has to find it
        // on its own object.
        image.gameObject.AddComponent<Button>();
        var top = image.gameObject.AddComponent<LocationTaskTopButton>();
        top.DescriptionText = UiObject.Create<Text>("Description", image.rectTransform);
        top.ProgressText = UiObject.Create<Text>("Progress", image.rectTransform);
        top.RewardText = UiObject.Create<Text>("Reward", image.rectTransform);
        top.RewardLabel = UiObject.Create<Text>("Reward label", image.rectTransform);
        top.ProgressObject = UiObject.Create("Progress object", image.rectTransform).gameObject;
        top.CompletedObject = UiObject.Create("Completed object", image.rectTransform).gameObject;
        var bar = UiObject.Create("Bar", image.rectTransform);
        var fill = UiObject.Create("Fill", bar);
        top.ProgressBar = bar.gameObject.AddComponent<ProgressBar>();
        top.ProgressBar.FillParentRectTransform = bar;
        top.ProgressBar.FillRectTransform = fill;
        return top;
    }

    [Theory]
    [InlineData("sell", "any", "Sell products")]
    [InlineData("increase", "swords_1", "Raise the Anvil")]
    [InlineData("buy", "swords_1", "Buy the Anvil")]
    public void The_description_names_the_station_for_buy_and_increase_tasks_only(string action, string target, string shown)
    {
        var button = Button();

        // The sell text has no placeholder, so its target "any" needs no station name among the
        // texts.
        button.SetCurrentTask(new LocationTask(1, false, target, action, 5, RewardType.SoftCurrency, 1), null, null);

        Assert.Equal(shown, button.DescriptionText!.text);
        // The stored text is "Reward"; the button adds the colon.
        Assert.Equal("Reward:", button.RewardLabel!.text);
    }

    [Fact]
    public void Progress_is_shown_in_whole_numbers_over_the_target_and_follows_the_task()
    {
        var button = Button();
        var task = new LocationTask(1, false, "any", "sell", 20, RewardType.SoftCurrency, 1) { Progress = 7.6 };

        button.SetCurrentTask(task, null, null);
        Assert.Equal("8/20", button.ProgressText!.text);
        // Only the text is rounded: 7.6 reads as 8, while the bar shows 7.6 / 20 = 0.38. A bar
        // filled from the rounded number would show 0.4.
        Assert.Equal(0.38f, button.ProgressBar!.ShownFraction, 3);

        // Setting the property is enough to refresh the text, so the button must be listening to
        // the task.
        task.Progress = 12;
        Assert.Equal("12/20", button.ProgressText.text);
    }

    [Fact]
    public void A_completed_task_shows_its_reward_and_a_tap_claims_it_once()
    {
        var button = Button();
        var task = new LocationTask(1, false, "any", "sell", 3, RewardType.HardCurrency, 1);
        var claimed = new List<LocationTask>();
        var shown = new List<LocationTask>();
        button.SetClaimCallback(claimed.Add);
        button.SetShowObjectCallback(shown.Add);
        button.SetCurrentTask(task, null, null);

        // The task is not completed yet, so this press goes to the show callback and claims
        // nothing.
        button.Button!.Press();
        Assert.Equal([task], shown);
        Assert.False(button.RewardText!.gameObject.activeSelf);

        // The amount is set before the state, so the new value is already there when completion
        // brings up the reward text.
        task.RewardAmount = 1500;
        task.SetState(Data.LocationTaskState.Completed);
        Assert.True(button.CanClaim);
        Assert.True(button.CompletedObject!.activeSelf);
        Assert.False(button.ProgressObject!.activeSelf);
        // The expected text calls ShortString itself, which ties this check to the currency icon
        // and the use of the short form, not to how 1500 is abbreviated.
        Assert.Equal("<sprite=\"currency_hard\" index=0> " + Game.Utilities.StringUtilities.ShortString(1500), button.RewardText.text);

        // Two presses after completion must yield one claim. Together with the press before
        // completion, the three add up to one claim and two calls to show the object.
        button.Button.Press();
        button.Button.Press();
        Assert.Equal([task], claimed);
        Assert.Equal([task, task], shown);
    }

    [Fact]
    public void A_new_task_stops_the_button_following_the_old_one()
    {
        var button = Button();
        var old = new LocationTask(1, false, "any", "sell", 10, RewardType.SoftCurrency, 1);
        button.SetCurrentTask(old, null, null);
        button.SetCurrentTask(new LocationTask(2, false, "any", "sell", 10, RewardType.SoftCurrency, 1), null, null);

        // Changes to the replaced task must not leak through: had the button still followed it,
        // the text would read "9/10" and a claim would be possible.
        old.Progress = 9;
        old.SetState(Data.LocationTaskState.Completed);

        Assert.Equal("0/10", button.ProgressText!.text);
        Assert.False(button.CanClaim);
    }
}
