using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The player's sight: one trigger per cell of the vision pattern. An object shows when the first trigger
/// covers it and hides when the last one loses it; triggers on cells that walls or closed doors hide are off.</summary>
/// <remarks>The triggers are made in code from <see cref="CommonConstant.Visions_Character"/> at the first open, so
/// no pattern cell can lack one.</remarks>
[TemplateComponent]
public sealed class VisionSingle : SingleBase
{
    public const string TemplateName = "VisionSingle";
    public const string Folder = "others/";
    public const string Tag = "Vision";
    private const float TriggerSide = 0.9f;

    // The player stands a quarter cell below its cell's centre.
    private const float CentreAbovePlayer = 0.25f;

    /// <summary>The owner of the sight (the player's character), never shown or hidden by it.</summary>
    public IVisionable? self;

    public readonly List<VisionColliderHandler> _colliders = new();

    public readonly Dictionary<Vector2Int, VisionColliderHandler> _colliderFinder = new();

    /// <summary>Every object now seen, with the triggers that see it.</summary>
    public readonly Dictionary<IVisionable, List<VisionColliderHandler>> _finder = new();

    private readonly Action<EventArg> _deadZone;

    public VisionSingle() => _deadZone = e => SetDeadZone(e.GetValue<List<Vector2Int>>(0));

    /// <summary>Opens with [the owner].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        self = args is { Length: > 0 } ? args[0] as IVisionable : null;
        if (_colliderFinder.Count == 0)
        {
            BuildTriggers();
        }

        EventManager.BindEvent(EventConstant.RefreshVisionDeadZone, _deadZone);
    }

    /// <summary>Switches off the triggers of <paramref name="hidden"/> and on all others.</summary>
    public void SetDeadZone(List<Vector2Int>? hidden)
    {
        var pattern = CommonConstant.Visions_Character;
        for (var i = 0; i < pattern.Count; i++)
        {
            _colliderFinder[pattern[i]].SetEnable(hidden is null || !hidden.Contains(pattern[i]));
        }
    }

    public void OnColliderEnter(VisionColliderHandler handler, BoxCollider collider)
    {
        if (collider.Owner.GetComponent<IVisionable>() is not { } seen || ReferenceEquals(seen, self))
        {
            return;
        }

        if (_finder.TryGetValue(seen, out var holders))
        {
            if (!holders.Contains(handler))
            {
                holders.Add(handler);
            }

            return;
        }

        _finder[seen] = new List<VisionColliderHandler> { handler };
        seen.OnShow();
    }

    public void OnColliderExit(VisionColliderHandler handler, BoxCollider collider)
    {
        if (collider.Owner.GetComponent<IVisionable>() is not { } seen || ReferenceEquals(seen, self)
            || !_finder.TryGetValue(seen, out var holders) || !holders.Remove(handler))
        {
            return;
        }

        if (holders.Count == 0)
        {
            _finder.Remove(seen);
            seen.OnHide();
        }
    }

    public override void OnClose()
    {
        EventManager.UnbindEvent(EventConstant.RefreshVisionDeadZone, _deadZone);
        _finder.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var handler = _colliders[i];
            handler.IsEnable = false;
            handler.stayingColliders.Clear();
            handler.IsEnable = true;
            handler.Owner.SetActive(true);
        }

        self = null;
        base.OnClose();
    }

    private void BuildTriggers()
    {
        var root = Owner.Graph.Create("colliders", Owner);
        var pattern = CommonConstant.Visions_Character;
        for (var i = 0; i < pattern.Count; i++)
        {
            var cell = pattern[i];
            var obj = Owner.Graph.Create(string.Format(CultureInfo.InvariantCulture, "{0},{1}", cell.X, cell.Y), root);
            obj.Transform.LocalPosition = new Vector3(cell.X, cell.Y + CentreAbovePlayer, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector2(TriggerSide, TriggerSide);
            box.Tag = Tag;
            box.IsTrigger = true;
            var handler = obj.AddComponent<VisionColliderHandler>();
            handler.father = this;
            handler.pos = CoreCommonUtil.ToVector2Int(obj.Name, ',');
            _colliders.Add(handler);
            _colliderFinder[handler.pos] = handler;
        }
    }
}
