using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Animator;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

/// <summary>An interface skeleton with a default animation, its skeleton data, skins and slots.</summary>
[TemplateComponent]
public sealed class SpineGraphicHandler : SpineHandlerBase<SkeletonGraphic>
{
    public void PlayAnim(string animName, bool forceReset, bool loop) => Play(animName, forceReset, loop);

    /// <summary>Interface skeletons draw in hierarchy order; there is no sorting order to fix.</summary>
    public void FixSortingOrder(int order)
    {
    }

    /// <summary>Replaces the skeleton data and builds the skeleton anew.</summary>
    public void SetSkeletonData(SkeletonData asset)
    {
        if (_skeletonAnim is not null)
        {
            _skeletonAnim.SkeletonData = asset;
        }
    }

    public Skin? GetSkin(string skinName) => _skeletonAnim?.SkeletonData?.FindSkin(skinName);

    public string? GetSlotName(int index) =>
        _skeletonAnim?.Skeleton is { } skeleton && index >= 0 && index < skeleton.Slots.Count ? skeleton.Slots[index].Data.Name : null;

    /// <summary>Wears the combined skin of the six parts and shows it at once.</summary>
    public void SetSkin(string hf, string qf, string cloth, string face, string ts, string pf)
    {
        if (_skeletonAnim is not { Skeleton: { } skeleton } graphic)
        {
            return;
        }

        var skin = ResourceManager.Instance.LoadSpineSkin(graphic, ["hf/" + hf, "qf/" + qf, "face/" + face, "cloth/" + cloth, "ts/" + ts, "pf/" + pf]);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        graphic.AnimationState?.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected override void Register(SkeletonGraphic skeleton) => AnimatorManager.Instance.AddAnime(skeleton);

    /// <inheritdoc />
    protected override void Unregister(SkeletonGraphic skeleton) => AnimatorManager.Instance.RemoveAnime(skeleton);
}
