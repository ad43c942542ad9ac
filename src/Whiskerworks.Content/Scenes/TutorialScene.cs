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

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// The tutorial's look over the first shop: the game's camera turned to the rival next door, whose cat speaks in
/// a bubble the camera places over its head, and the screen dimmed around the shop upgrades button with the hand
/// pointing at it.
/// </summary>
public static class TutorialScene
{
    public const string Name = "tutorial";

    /// <summary>The line the bubble shows.</summary>
    public const string TextKey = "tutor.text2";

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        var rig = ShopScene.Build(1, WindowScenes.BackdropCats, WindowScenes.BackdropBand, out var location);
        var controls = ShopScene.AddControls(rig, 1);
        var ui = GameCanvasBuilder.Build();
        controls.PanelHolder = ui.Holder;
        var director = new GameObject("Tutorial Sample").AddComponent<RunWhenReady>();
        director.Ready = () => controls.Camera is not null;
        director.Action = () =>
        {
            WindowScenes.FillHud(ui.Hud);
            Show(ui, location, controls.Camera!);
        };
    }

    private static void Show(GameCanvas ui, LocationView location, CameraController camera)
    {
        var rival = location.ProxyLocationView;
        var spot = rival?.GetWorkerSpawnPoint(LocationPrefabs.CompetitorTutorial);
        var bubbleSpot = rival?.GetWorkerSpawnPoint(LocationPrefabs.CompetitorTutorialBubble);
        if (spot is not null)
        {
            camera.SetPosition(camera.GetCameraPositionToLookAtPosition(spot.position, true), true);
            RivalCatAtSpot(spot);
        }

        var tutorial = ui.Tutorial;
        ui.Hud.UpgradesButton.SetVisible(true);
        Canvas.ForceUpdateCanvases();
        tutorial.Indicators.ShowDimmedScreenAndPointer(ui.Hud.UpgradesButton.RectTransform, -90f);

        var dialogue = tutorial.Dialogue;
        dialogue.Enable();
        dialogue.SetDialogueText(LocalizationController.Localize(TextKey) ?? TextKey);
        camera.SetDialogueViewPosition(dialogue, bubbleSpot?.position ?? Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The rival's cat at its talking spot, talking, as the tutorial brings it there.</summary>
    private static void RivalCatAtSpot(Transform spot)
    {
        var template = new ResourcesController().GetWorkerPrefab(CompetitorController.TalkingWorkerID);
        if (template?.Instantiate(spot.position, spot.rotation).GetComponent<WorkerView>() is not { } cat)
        {
            return;
        }

        cat.SetActivated(true, false);
        cat.SetActionProgressViewActive(false);
        cat.StartActionAnimation(CharacterActionType.Talk);
    }
}
