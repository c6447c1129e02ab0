using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

/// <summary>A pooled object placed in the world: characters, doors, containers, sound players, marks.</summary>
/// <remarks>Opened through <see cref="WorldManager"/>, which sets <see cref="objType"/> and calls <see cref="Init"/>
/// then <see cref="OnOpen"/>; <see cref="Close"/> unregisters it, runs <see cref="OnClose"/> and gives it back to
/// the pool. Subclasses set themselves up in <see cref="OnOpen"/> and undo it in <see cref="OnClose"/>.</remarks>
[TemplateBaseMembers(typeof(RuntimeComponents), nameof(RuntimeComponents.WithSingleMembers))]
public class SingleBase : Behaviour
{
    /// <summary>The type name of an object that was never opened through the world manager.</summary>
    public const string EmptyObject = "EmptyObject";

    /// <summary>The type name and pool key; set when opened.</summary>
    public string objType = EmptyObject;

    /// <summary>Set on the template: at most one object of this type name may be open.</summary>
    public bool cannotRepeat;

    /// <summary>A tween handle for subclasses; the framework does not use it.</summary>
    public Tween? styleT;

    /// <summary>Set-up before every <see cref="OnOpen"/>; nothing here, subclasses add theirs.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Called when opened, with the opener's arguments.</summary>
    public virtual void OnOpen(object?[]? args)
    {
    }

    /// <summary>Called when closed, before the object goes back to the pool.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>Unregisters the object by its type name, runs <see cref="OnClose"/> and gives it back to the pool.</summary>
    public void Close()
    {
        WorldManager.Instance.OnSingleClosed(this);
        OnClose();
        DisappearObj();
    }

    /// <summary>Gives the object back to the pool under <see cref="objType"/>, or under its name when never opened.</summary>
    /// <remarks>Its tweens are killed first: a pooled object stays alive, so nothing else would stop them.</remarks>
    public void DisappearObj() => objType = GiveBack(Owner, objType);

    internal static string GiveBack(SceneObject owner, string objType)
    {
        if (objType == EmptyObject)
        {
            objType = owner.Name;
        }

        if (!owner.IsDead)
        {
            owner.Graph.Tweens.KillTree(owner);
        }

        ObjectPoolManager.Instance.DisappearObjectToPool(objType, owner, false);
        return objType;
    }
}
