using System.Reflection;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

public partial class UIBase
{
    private const int FrozenClicksBeforeHint = 5;
    private const string ClickSoundFormat = ".wav";

    private readonly Dictionary<int, List<Action<EventArg>>> _eventDict = new();
    private readonly Dictionary<Button, Action> _buttonDict = new(ReferenceEqualityComparer.Instance);
    private bool _listenerInited;

    /// <summary>Binds the declared event handlers and buttons: on the first call it binds what the class declares
    /// (methods declared or inherited, public or not, in declaration order; private methods of base classes are not
    /// seen, and only attributes on the method itself count), later it rebinds what it bound.</summary>
    /// <remarks>A method of the wrong shape or a missing button field is logged and skipped. The class is looked
    /// at once, by its first instance; later instances bind from what was found.</remarks>
    public void Init()
    {
        if (_listenerInited)
        {
            Rebind();
            return;
        }

        _listenerInited = true;
        var methods = PanelBindings.Of(GetType()).Methods;
        for (var i = 0; i < methods.Count; i++)
        {
            var declared = methods[i];
            if (declared.Event is { } bindEvent)
            {
                BindDeclaredEvent(declared, bindEvent.EventCode);
            }

            if (declared.Button is { } bindButton)
            {
                BindDeclaredButton(declared, bindButton);
            }
        }
    }

    private void Rebind()
    {
        foreach (var (code, handlers) in _eventDict)
        {
            foreach (var handler in handlers)
            {
                EventManager.BindEvent(code, handler);
            }
        }

        foreach (var (button, action) in _buttonDict)
        {
            button.OnClick.AddListener(action);
        }
    }

    private void Unbind()
    {
        if (!_listenerInited)
        {
            return;
        }

        foreach (var (code, handlers) in _eventDict)
        {
            foreach (var handler in handlers)
            {
                EventManager.UnbindEvent(code, handler);
            }
        }

        foreach (var button in _buttonDict.Keys)
        {
            button.OnClick.RemoveAllListeners();
        }
    }

    private void BindDeclaredEvent(DeclaredMethod declared, int code)
    {
        var method = declared.Method;
        if (!declared.TakesEventArg)
        {
            RuntimeContext.Log.Error("指定方法不符合规定，方法必须声明传参（EventArg） : " + method.Name);
            return;
        }

        Action<EventArg> handler = method.ReturnType == typeof(void)
            ? method.CreateDelegate<Action<EventArg>>(this)
            : e => method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, [e], null);
        EventManager.BindEvent(code, handler);
        if (!_eventDict.TryGetValue(code, out var handlers))
        {
            handlers = new List<Action<EventArg>>();
            _eventDict.Add(code, handlers);
        }

        handlers.Add(handler);
    }

    private void BindDeclaredButton(DeclaredMethod declared, BindButtonAttribute binding)
    {
        var method = declared.Method;
        if (!declared.TakesNothing)
        {
            RuntimeContext.Log.Error("指定方法不符合规定，方法必须没有参数 : " + method.Name);
            return;
        }

        if (CoreUIUtil.ButtonOf(this, declared.ButtonField, binding.ButtonName) is not { } button)
        {
            return;
        }

        Action call = method.ReturnType == typeof(void)
            ? method.CreateDelegate<Action>(this)
            : () => method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, null, null);
        BindButton(button, () => Click(button, call, binding));
    }

    private void BindButton(Button button, Action action)
    {
        // Template listeners stay; only what code added goes.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => InvokeBtn(button));
        if (!_buttonDict.TryAdd(button, action))
        {
            RuntimeContext.Log.Error("按钮重复添加监听！");
        }
    }

    private void Click(Button button, Action call, BindButtonAttribute binding)
    {
        var loop = GameUpdateManager.Instance;
        if (binding.Freezable && loop.TimeIsFrozen)
        {
            loop.CheckGameStateGameState();
            RuntimeContext.Log.Warning("动画播放中或者有遮挡UI或者加载中，此按钮监听不会回调。");
            frozenBlockingTimes++;
            if (frozenBlockingTimes > FrozenClicksBeforeHint)
            {
                EventManager.SendEvent(CoreEventConstant.TellPlayerFrozenReasonHint);
            }

            return;
        }

        // The method runs first: a method that closes the panel still gets its sound, feedback and tracking.
        call();
        if (binding.WithSE)
        {
            AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);
        }

        if (binding.WishScale)
        {
            CoreUIUtil.ButtonScale(button.Transform);
        }

        frozenBlockingTimes = 0;
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, Owner.Name + "_" + button.Owner.Name);
    }
}
