using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Builds a computer character's context and the root of its behaviour tree, and dresses it in its kind's skin.</summary>
/// <remarks>The roots are idle for now: every kind decides nothing until its tree is built here.</remarks>
public static class EnemyBuilder
{
    private const string WolfBot = "哈基狼";

    /// <summary>An operator: "wolf" for 哈基狼, "mifeng" for every other one.</summary>
    public static AINode CreateBotCharacter(CharacterSingle single, CharacterData data, EnemyData enemy, string mapLevel, CommonAtlas atlas, out CharacterSingleInfo info) =>
        Create(single, data, enemy, atlas, data.Name == WolfBot ? CommonConstant.Skin_Wolf : CommonConstant.Skin_MiFeng, out info);

    public static AINode CreateEliteMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info) =>
        Create(single, data, enemy, atlas, CommonConstant.Skin_Elite1, out info);

    public static AINode CreateMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info) =>
        Create(single, data, enemy, atlas, CommonConstant.Skin_Minion, out info);

    private static AINode Create(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, string skin, out CharacterSingleInfo info)
    {
        ArgumentNullException.ThrowIfNull(single);
        info = new CharacterSingleInfo(single, data, new EnemyInfo(enemy, atlas), atlas);
        single.SetSkin(skin);
        return new EnemyIdle();
    }
}
