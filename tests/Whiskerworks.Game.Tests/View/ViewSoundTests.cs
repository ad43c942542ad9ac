using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.View;

[Collection(ProcessStateCollection.Name)]
public sealed class ViewSoundTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ASaleRingsOnlyWhereMoneyCanPopUp()
    {
        var counter = new GameObject("counter").AddComponent<InteractionPointView>();
        var pops = new GameObject("pops").AddComponent<MoneyTextEffectContainer>();
        pops.Template = new Prefab("Test/Money", () =>
        {
            var go = new GameObject("money", typeof(RectTransform));
            go.AddComponent<Text>();
            go.AddComponent<MoneyTextEffect>();
            return go;
        });
        counter.MoneyText = pops;
        var bare = new GameObject("bare").AddComponent<InteractionPointView>();

        counter.EnableMoneyTextEffect(10);
        counter.EnableMoneyTextEffectRound(10);
        bare.EnableMoneyTextEffect(10);

        Assert.Equal(["CashGain", "CashGain"], _ui.Sounds.Fired);
    }

    [Fact]
    public void AStationPlaysItsOneShotsAndCapsItsSourcesVolume()
    {
        var station = new GameObject("station").AddComponent<StationView>();
        var source = station.gameObject.AddComponent<AudioSource>();
        source.volume = 0.9f;
        station.AudioSource = source;

        station.PlaySoundAtStationSource("SwordsPickUp");
        station.PlaySoundAtStationSource("");
        station.SetAudioSourcesMaximumVolume(0.5f);

        Assert.Equal(["SwordsPickUp"], _ui.Sounds.Fired);
        Assert.Equal(0.5f, source.volume);
        Assert.Equal(0.5f, station.MaximumVolume);
    }
}
