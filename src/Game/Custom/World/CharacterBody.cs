using Skarnel.Game.Custom.Animator;

namespace Skarnel.Game.Custom.World;

/// <summary>The skeleton of a character's body, reached through the controller its template carries.</summary>
/// <remarks>A character without a skeleton (a bare template) ignores these calls.</remarks>
public static class CharacterBody
{
    public static void SetSkin(CharacterSingle single, string skin) => single.Owner.GetComponentInChildren<SpineController>()?.SetSkin(skin);

    public static void PlayOnce(CharacterSingle single, string animation, int track) =>
        single.Owner.GetComponentInChildren<SpineController>()?.PlayTrackOneShot(animation, track);

    public static void PlayLoop(CharacterSingle single, string animation, int track) =>
        single.Owner.GetComponentInChildren<SpineController>()?.PlayTrackLoop(animation, track);
}
