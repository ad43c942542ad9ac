/*
 * Checks which sounds the interaction point and station views ask for and from which source. The
 * tests build views on plain game objects, call them directly and compare the lists recorded by
 * the harness. `Fired` holds sounds played without a source, `FiredAt` holds sounds played at one,
 * written as the sound name, an @ and the name of the source's object, and `StoppedAt` holds loops
 * that were ended. The last test drives the view through a `Station`, so there the sound calls
 * come from the controller and not from the test.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.View;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that touch process-wide
/// state cannot disturb each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ViewSoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each one starts with empty
    /// sound lists.
    /// </summary>
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_sale_rings_only_where_money_can_pop_up()
    {
        var counter = new GameObject("counter").AddComponent<InteractionPointView>();
        counter.MoneyText = MoneyPops();
        var bare = new GameObject("bare").AddComponent<InteractionPointView>();

        // Both forms of the effect ring once on the counter. The bare point has no `MoneyText`, so
        // its call must add no third entry.
        counter.EnableMoneyTextEffect(10);
        counter.EnableMoneyTextEffectRound(10);
        bare.EnableMoneyTextEffect(10);

        Assert.Equal(["CashGain", "CashGain"], _ui.Sounds.Fired);
    }

    [Fact]
    public void A_sale_rings_from_the_points_own_source_when_it_has_one()
    {
        var counter = new GameObject("counter").AddComponent<InteractionPointView>();
        counter.MoneyText = MoneyPops();
        // The source sits on an object with a name of its own, so the expected entry proves that
        // the sound came from there and not from the counter.
        counter.AudioSource = new GameObject("counter sound").AddComponent<LocationAudioSource>();

        counter.EnableMoneyTextEffect(10);

        Assert.Empty(_ui.Sounds.Fired);
        Assert.Equal(["CashGain@counter sound"], _ui.Sounds.FiredAt);
    }

    [Fact]
    public void A_workstation_loops_its_work_sound_while_working_and_the_station_plays_the_pick_up_from_its_own_source()
    {
        var station = new GameObject("station").AddComponent<StationView>();
        station.AudioSource = new GameObject("station sound").AddComponent<LocationAudioSource>();
        var bench = new GameObject("bench").AddComponent<InteractionPointView>();
        bench.AudioSource = bench.gameObject.AddComponent<LocationAudioSource>();
        var quiet = new GameObject("quiet").AddComponent<InteractionPointView>();
        station.WorkStationViews = [bench, quiet];
        // Views and animators are matched by index: slot 0 is the bench, which has a source, and
        // slot 1 is the quiet one, which has none and so adds nothing to the lists.
        station.WorkStationAnimators = [bench.gameObject.AddComponent<Animator>(), quiet.gameObject.AddComponent<Animator>()];

        station.SetIsWorking(0, true, "SwordsWork");
        station.SetIsWorking(1, true, "SwordsWork");
        station.SetIsWorking(0, false, "SwordsWork");
        station.SetIsWorking(0, true, "");
        station.PlaySoundAtStationSource("SwordsPickUp");
        station.PlaySoundAtStationSource("");

        Assert.Equal(["SwordsWork@bench", "SwordsPickUp@station sound"], _ui.Sounds.FiredAt);
        Assert.Equal(["SwordsWork@bench"], _ui.Sounds.StoppedAt);
        Assert.Empty(_ui.Sounds.Fired);
    }

    [Fact]
    public void A_station_without_a_source_is_silent_and_caps_the_volume_of_every_source_it_has()
    {
        var bare = new GameObject("bare").AddComponent<StationView>();
        // Without a source the sound is dropped. The empty `Fired` list shows that it does not
        // fall back to playing without a place.
        bare.PlaySoundAtStationSource("SwordsPickUp");
        Assert.Empty(_ui.Sounds.FiredAt);
        Assert.Empty(_ui.Sounds.Fired);

        var station = new GameObject("station").AddComponent<StationView>();
        station.AudioSource = new GameObject("station sound").AddComponent<LocationAudioSource>();
        var bench = new GameObject("bench").AddComponent<InteractionPointView>();
        bench.AudioSource = bench.gameObject.AddComponent<LocationAudioSource>();
        // The empty slot makes sure that setting the cap passes over missing work stations.
        station.WorkStationViews = [bench, null];

        station.SetAudioSourcesMaximumVolume(0.5f);
        // The cap is set first and must hold for volumes asked for later: 0.9 under a cap of 0.5
        // gives 0.5, on the one-shot source as well as the ambient one.
        station.AudioSource.SetSoundVolume(0.9f);
        bench.AudioSource.SetSoundVolume(0.9f);

        Assert.Equal(0.5f, station.MaximumVolume);
        Assert.Equal(0.5f, station.AudioSource.OneShotSource.volume);
        Assert.Equal(0.5f, bench.AudioSource.AmbientSource.volume);
    }

    [Fact]
    public void A_stations_worker_loops_the_work_sound_at_its_bench_and_picks_up_with_the_stations_sound()
    {
        var view = StationFixtures.Scene(slots: 2);
        view.AudioSource = new GameObject("station sound").AddComponent<LocationAudioSource>();
        foreach (var spot in view.WorkStationViews)
        {
            spot!.AudioSource = spot.gameObject.AddComponent<LocationAudioSource>();
        }

        view.WorkStationAnimators = view.WorkStationViews.Select(v => v!.gameObject.AddComponent<Animator>()).ToArray();
        var station = new Station(StationFixtures.Table(), StationFixtures.Bands(), view, 20, null);
        station.Purchase();
        // `SetIsWorking` below takes the worker's id and not a slot, so the reservation has to
        // come first to tie "cat" to a bench, here spot0.
        Assert.True(station.TryReserveWorkStation("cat"));

        station.SetIsWorking("cat", true);
        // Ending the work does two things: it stops the loop at the bench and plays the pick-up
        // sound from the station's source.
        station.SetIsWorking("cat", false);

        Assert.Equal(["SwordsWork@spot0", "SwordsPickUp@station sound"], _ui.Sounds.FiredAt);
        Assert.Equal(["SwordsWork@spot0"], _ui.Sounds.StoppedAt);
    }

    /// <summary>
    /// A point rings only if it has such a container. The template's factory builds a label with
    /// the text and the effect component on it.
    /// </summary>
    private static MoneyTextEffectContainer MoneyPops()
    {
        var pops = new GameObject("pops").AddComponent<MoneyTextEffectContainer>();
        pops.Template = new Prefab("Test/Money", () =>
        {
            var go = new GameObject("money", typeof(RectTransform));
            go.AddComponent<Text>();
            go.AddComponent<MoneyTextEffect>();
            return go;
        });
        return pops;
    }
}
