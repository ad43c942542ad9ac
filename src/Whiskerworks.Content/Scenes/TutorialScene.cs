using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// The tutorial's look over the first shop: the rival's cat speaking in a bubble over its head, and the screen
/// dimmed around the shop upgrades button with the hand pointing at it.
/// </summary>
public static class TutorialScene
{
    public const string Name = "tutorial";

    /// <summary>The line the bubble shows.</summary>
    public const string TextKey = "tutor.text2";

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        var location = ShopScene.Build(1, WindowScenes.BackdropCats, WindowScenes.BackdropBand).Location;
        var ui = GameCanvasBuilder.Build();
        new GameObject("Tutorial Sample").AddComponent<SceneStartAction>().Action = () =>
        {
            LookAtRival(location);
            RivalCatAtSpot(location);
            WindowScenes.FillHud(ui.Hud);
            Show(ui, location);
        };
    }

    private static void Show(GameCanvas ui, LocationView location)
    {
        var tutorial = ui.Tutorial;
        ui.Hud.UpgradesButton.SetVisible(true);
        Canvas.ForceUpdateCanvases();
        tutorial.Indicators.ShowDimmedScreenAndPointer(ui.Hud.UpgradesButton.RectTransform, -90f);

        var dialogue = tutorial.Dialogue;
        dialogue.Enable();
        dialogue.SetDialogueText(LocalizationController.Localize(TextKey) ?? TextKey);
        PlaceOverRival(dialogue, location);
    }

    /// <summary>Pans the camera to look at the rival's talking spot, as the tutorial's camera move does.</summary>
    private static void LookAtRival(LocationView location)
    {
        if (Camera.main is not { } camera || location.ProxyLocationView?.GetWorkerSpawnPoint(LocationPrefabs.CompetitorTutorial) is not { } spot)
        {
            return;
        }

        // Slide the camera over the floor until the middle of its view falls on the spot.
        var position = camera.transform.position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.transform.rotation);
        if (forward.Y >= -1e-4f)
        {
            return;
        }

        var ground = position + forward * (-position.Y / forward.Y);
        var shift = spot.position + new Vector3(0f, 0f, ShopwardsOfSpot) - ground;
        camera.transform.position = position + new Vector3(shift.X, 0f, shift.Z);
    }

    /// <summary>The view centres a little behind the spot, so the rival's shop shows above its cat.</summary>
    private const float ShopwardsOfSpot = 2f;

    /// <summary>The rival's cat at its talking spot, talking, as the tutorial brings it there.</summary>
    private static void RivalCatAtSpot(LocationView location)
    {
        var spot = location.ProxyLocationView?.GetWorkerSpawnPoint(LocationPrefabs.CompetitorTutorial);
        var template = new ResourcesController().GetWorkerPrefab(CompetitorController.TalkingWorkerID);
        if (spot is null || template?.Instantiate(spot.position, spot.rotation).GetComponent<WorkerView>() is not { } cat)
        {
            return;
        }

        cat.SetActivated(true, false);
        cat.SetActionProgressViewActive(false);
        cat.StartActionAnimation(CharacterActionType.Talk);
    }

    /// <summary>Where the tutorial puts the bubble: over the rival's bubble spot as the camera shows it.</summary>
    private static void PlaceOverRival(TutorialDialogueView dialogue, LocationView location)
    {
        var camera = Camera.main;
        var rival = location.ProxyLocationView;
        var spot = rival?.GetWorkerSpawnPoint(LocationPrefabs.CompetitorTutorialBubble);
        if (camera is null || spot is null || dialogue.transform.parent is not RectTransform safeArea)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(spot.position);
        var size = new Vector2(Screen.width, Screen.height);
        dialogue.SetBubbleAnchoredPosition(DialogueBubblePlacement.AtScreenPoint(
            new Vector2(screen.X, screen.Y), Vector3.Zero, size, safeArea.rect.size, new Vector2(dialogue.PanelWidth, dialogue.PanelHeight)));
    }
}
