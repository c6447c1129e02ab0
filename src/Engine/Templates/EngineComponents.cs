namespace Skarnel.Engine.Templates;

/// <summary>Registers the engine's own components and the rect transform, with the members a template may set.</summary>
/// <remarks>Member names are the properties' names in camel case. A few members of a struct type are written as
/// vectors: <c>padding</c> as "left,right,top,bottom", <c>uvRect</c> as "x,y,width,height", a camera's
/// <c>viewport</c> as "minX,minY,maxX,maxY" and a particle range as "min,max". References are optional unless
/// the component cannot work without them (a scroll view's <c>content</c>). State that only code can give (fonts,
/// materials, controllers, skeleton data, curves, draw spaces) is not registered, so copies start without it.</remarks>
public static partial class EngineComponents
{
    /// <summary>Adds the engine's UI, world, effect and audio components to <paramref name="registry"/>.</summary>
    /// <exception cref="ArgumentException">One of them is already registered.</exception>
    public static void Register(ComponentRegistry registry)
    {
        RegisterUi(registry);
        RegisterLayout(registry);
        RegisterWorld(registry);
        RegisterEffects(registry);
        RegisterAudio(registry);
    }
}
