using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Animator;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    /// <summary>The folder (bundle) of the character's skeleton and animator data.</summary>
    public const string BodyFolder = "characters";
    public const string SkeletonName = "Character";
    public const string ControllerName = "TestCharacter";
    public const string BodySprites = "spine/Role/";
    public const string DieAnimation = "die";
    public const int BodyTrack = 100;

    [TemplateReference(Optional = true)]
    public SpineController? spineController;

    /// <summary>Sets the skin of the body; the same character back for chaining.</summary>
    public CharacterSingle SetSkin(string skinName)
    {
        spineController?.SetSkin(skinName);
        return this;
    }

    /// <summary>Plays once on <paramref name="trackIndex"/>; dying first hides the hands, the weapon and the knife.</summary>
    public void PlayTrackOneShot(string animationName, int trackIndex)
    {
        if (animationName == DieAnimation)
        {
            SetHandsAlpha(0f);
        }

        spineController?.PlayTrackOneShot(animationName, trackIndex);
    }

    public void PlayTrackLoop(string animationName, int trackIndex) => spineController?.PlayTrackLoop(animationName, trackIndex);

    public void PlayTrackOneShotWithBack(string animationName, int trackIndex) => spineController?.PlayTrackOneShotWithBack(animationName, trackIndex);

    // Templates cannot carry skeleton or controller data: the first opening loads both.
    private void PrepareBody()
    {
        var resources = ResourceManager.Instance;
        if (animateController is { animator.Controller: null } && resources.LoadResource<AnimatorController>(BodyFolder, ControllerName, ".json") is { } controller)
        {
            animateController.SetController(controller);
        }

        if (spineController?.skeletonAnimation is not { } skeleton)
        {
            return;
        }

        if (skeleton.SkeletonData is null)
        {
            skeleton.Sprites = new SpineSprites(BodySprites, RuntimeContext.Engine.Renderer);
            skeleton.SkeletonData = resources.LoadResource<SkeletonData>(BodyFolder, SkeletonName, ".json");
        }
    }
}
