using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.App.SharedViews;

/// <summary>The developer scene "shared-views": every shared dialog, overlay, reward view, the currency bar and
/// the interface effects, one after another for 60 frames each with a caption, over a fresh game state, so that
/// <c>--frames 60·k+45</c> shows view k. Space pauses the sequence, the right arrow skips to the next view.</summary>
/// <remarks>The game state lives in memory only: nothing is saved to the data folder.</remarks>
internal static class SharedViewsScene
{
    public const string SceneName = "shared-views";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        var store = GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        CanvasLayers.Build(ui);
        InstallFreshState();

        var captions = ui.CreateCanvas("CaptionCanvas", 20).Owner;
        var caption = graph.CreateUi("txt_caption", captions).AddComponent<Label>();
        caption.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-48f, 96f), new Vector2(0f, -150f));
        caption.FontSize = 40f;
        caption.Color = Color.FromRgba32(0xF5A524FF);
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;
        captions.AddComponent<SharedViewsSequence>().Set(caption, SharedViewsSteps.All);
    }

    // Amounts that show on the bar as plain numbers and as big-number texts.
    private static void InstallFreshState()
    {
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData() };
        var proxy = new PublicProxy(vask, terlo);
        SaveDataModel.PublicProxy = proxy;
        SaveDataModel.ChannelProxy = new ChannelProxy(vask, terlo);
        proxy.AddCurrency(CurrencyType.Normal, 1286400, false, false, Vector3.Zero);
        proxy.AddCurrency(CurrencyType.Diamond, 3600, false, false, Vector3.Zero);
        proxy.AddCurrency(CurrencyType.SigmaBrick, 12, false, false, Vector3.Zero);
    }
}
