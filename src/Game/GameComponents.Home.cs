using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Email;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterHome(ComponentRegistry registry)
    {
        registry.Register(nameof(EmailPanel), static () => new EmailPanel()).WithUIMembers()
            .Reference<Button>("btn_delete", static p => p.btn_delete, static (p, v) => p.btn_delete = v)
            .Reference<Button>("btn_reward", static p => p.btn_reward, static (p, v) => p.btn_reward = v)
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v)
            .Reference<SceneObject>("obj_noEmail", static p => p.obj_noEmail, static (p, v) => p.obj_noEmail = v);
        registry.Register(nameof(EmailView), static () => new EmailView()).WithUIMembers()
            .Reference<Transform>("trans_rewards", static p => p.trans_rewards, static (p, v) => p.trans_rewards = v)
            .Reference<Button>("btn_goto", static p => p.btn_goto, static (p, v) => p.btn_goto = v)
            .Reference<Label>("txt_title", static p => p.txt_title, static (p, v) => p.txt_title = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_rewardBtn", static p => p.img_rewardBtn, static (p, v) => p.img_rewardBtn = v)
            .Reference<Label>("txt_rewardBtn", static p => p.txt_rewardBtn, static (p, v) => p.txt_rewardBtn = v)
            .Reference<SceneObject>("obj_checkedAndRewarded", static p => p.obj_checkedAndRewarded, static (p, v) => p.obj_checkedAndRewarded = v)
            .Reference<Label>("txt_deadline", static p => p.txt_deadline, static (p, v) => p.txt_deadline = v)
            .Reference<Button>("btn_reward", static p => p.btn_reward, static (p, v) => p.btn_reward = v);
        registry.Register(nameof(EmailHintPanel), static () => new EmailHintPanel()).WithUIMembers()
            .Reference<Transform>("trans_reward", static p => p.trans_reward, static (p, v) => p.trans_reward = v)
            .Reference<Label>("txt_description", static p => p.txt_description, static (p, v) => p.txt_description = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v);
    }
}
