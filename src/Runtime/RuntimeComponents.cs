using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime;

/// <summary>The framework's components that templates may name, and the template members of its bases for the
/// game's own subclasses, which the game's generated registration adds through the bases'
/// <see cref="TemplateBaseMembersAttribute"/>.</summary>
public static class RuntimeComponents
{
    /// <summary>Registers the maps', world objects', sound player's and UI framework's components.</summary>
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("AtlasBase", static () => new AtlasBase()).WithAtlasMembers();
        registry.Register("SingleBase", static () => new SingleBase()).WithSingleMembers();
        registry.Register("AuxedSingle", static () => new AuxedSingle()).WithAuxedMembers();
        registry.Register(AudioSourceSingle.TemplateName, static () => new AudioSourceSingle()).WithSingleMembers()
            .Reference<AudioSource>("as_main", static s => s.as_main, static (s, v) => s.as_main = v, optional: true);
        UI.UIComponents.Register(registry);
    }

    /// <summary>Adds <see cref="SingleBase.cannotRepeat"/>.</summary>
    public static ComponentType<T> WithSingleMembers<T>(this ComponentType<T> type)
        where T : SingleBase =>
        type.Property("cannotRepeat", static s => s.cannotRepeat, static (s, v) => s.cannotRepeat = v);

    /// <summary>Adds the three layers and four border markers of a map, each wired to the descendant of its name.</summary>
    public static ComponentType<T> WithAtlasMembers<T>(this ComponentType<T> type)
        where T : AtlasBase =>
        type.Reference<Transform>("trans_backGround", static a => a.trans_backGround, static (a, v) => a.trans_backGround = v)
            .Reference<Transform>("trans_midGround", static a => a.trans_midGround, static (a, v) => a.trans_midGround = v)
            .Reference<Transform>("trans_fontGround", static a => a.trans_fontGround, static (a, v) => a.trans_fontGround = v)
            .Reference<Transform>("trans_topBorders", static a => a.trans_topBorders, static (a, v) => a.trans_topBorders = v)
            .Reference<Transform>("trans_bottomBoders", static a => a.trans_bottomBoders, static (a, v) => a.trans_bottomBoders = v)
            .Reference<Transform>("trans_leftBorders", static a => a.trans_leftBorders, static (a, v) => a.trans_leftBorders = v)
            .Reference<Transform>("trans_rightBorders", static a => a.trans_rightBorders, static (a, v) => a.trans_rightBorders = v);

    /// <summary>Adds <see cref="SingleBase.cannotRepeat"/> and the follow view's three markers, which templates
    /// point at by path (for example <c>AuxedSingle.trans_lt="trans_auxed/lt"</c>).</summary>
    public static ComponentType<T> WithAuxedMembers<T>(this ComponentType<T> type)
        where T : AuxedSingle =>
        type.WithSingleMembers()
            .Reference<Transform>("trans_lt", static a => a.trans_lt, static (a, v) => a.trans_lt = v, optional: true)
            .Reference<Transform>("trans_rb", static a => a.trans_rb, static (a, v) => a.trans_rb = v, optional: true)
            .Reference<Transform>("trans_followed", static a => a.trans_followed, static (a, v) => a.trans_followed = v, optional: true);
}
