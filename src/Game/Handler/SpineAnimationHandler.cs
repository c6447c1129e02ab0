/*
 * Specialises the shared skeleton playback for world skeletons: requests go to the base class with
 * looping off, so a clip that completes hands over to the looping default, and the registration
 * hooks add the skeleton to AnimatorManager or take it out.
 */
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Animator;

namespace Skarnel.Game.Handler;

/// <summary>A world skeleton with a default animation; its <see cref="PlayAnim"/> always plays once.</summary>
[TemplateComponent]
public sealed class SpineAnimationHandler : SpineHandlerBase<SkeletonAnimation>
{
    public void PlayAnim(string animName, bool forceReset) => Play(animName, forceReset, loop: false);

    /// <summary>
    /// Without a skeleton the order is dropped, not kept for one assigned later.
    /// </summary>
    public void FixSortingOrder(int order)
    {
        if (_skeletonAnim is not null)
        {
            _skeletonAnim.OrderInLayer = order;
        }
    }

    /// <inheritdoc />
    protected override void Register(SkeletonAnimation skeleton) => AnimatorManager.Instance.AddAnime(skeleton);

    /// <inheritdoc />
    protected override void Unregister(SkeletonAnimation skeleton) => AnimatorManager.Instance.RemoveAnime(skeleton);
}
