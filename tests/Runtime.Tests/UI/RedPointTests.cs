/*
 * Checks how red point markers on a panel decide whether to show. The panel asks a message handler
 * about its keys on opening and then follows change events until it closes. The tests play the
 * save data through _dismissed, and _asked records the keys in the order they were queried.
 */
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class RedPointTests : UITest
{
    private readonly HashSet<string> _dismissed = new(StringComparer.Ordinal);
    private readonly List<string> _asked = new();

    public RedPointTests()
    {
        InstallContent();
    }

    /// <summary>
    /// The answer is true when the key is dismissed, which hides the marker; the key itself arrives
    /// as value 0.
    /// </summary>
    private void AnswerFromSave() =>
        EventManager.BindMessage(CoreEventConstant.CheckRedPointGone, e =>
        {
            var key = e.GetValue<string>(0);
            _asked.Add(key);
            return new EventArg(_dismissed.Contains(key));
        });

    [Fact]
    public void A_marker_shows_unless_its_key_is_dismissed_and_branches_join_the_key()
    {
        AnswerFromSave();
        _dismissed.Add("Voucher");

        var panel = Manager.OpenUI<RedPointPanel>(UIParentType.Panel)!;

        Assert.Equal(["red points open"], Journal);
        // Branch 2 turns "DrawDiamond" into "DrawDiamond2", while branch 0 leaves "Voucher" as it
        // is.
        Assert.Equal(["EmailAdded", "Voucher", "DrawDiamond2"], _asked);
        Assert.True(panel.Mail.ActiveSelf);
        Assert.False(panel.Voucher.ActiveSelf);
        Assert.True(panel.Draw.ActiveSelf);
        Assert.False(panel.obj_public!.ActiveSelf);
    }

    [Fact]
    public void Before_anything_answers_every_marker_shows()
    {
        var panel = Manager.OpenUI<RedPointPanel>(UIParentType.Panel)!;

        Assert.True(panel.Mail.ActiveSelf && panel.Voucher.ActiveSelf && panel.Draw.ActiveSelf);
    }

    [Fact]
    public void A_change_reaches_the_markers_of_its_key_only_and_only_while_the_panel_is_open()
    {
        AnswerFromSave();
        var panel = Manager.OpenUI<RedPointPanel>(UIParentType.Panel)!;

        EventManager.SendEvent(CoreEventConstant.OnRedPointChanged, "EmailAdded", false);
        // No marker of this panel has this key, so nothing may change.
        EventManager.SendEvent(CoreEventConstant.OnRedPointChanged, "UnlockRoleSkin", false);
        Assert.False(panel.Mail.ActiveSelf);
        Assert.True(panel.Voucher.ActiveSelf);

        panel.Close();
        EventManager.SendEvent(CoreEventConstant.OnRedPointChanged, "Voucher", false);
        Assert.True(panel.Voucher.ActiveSelf);

        // Reopening queries the keys afresh: Mail, hidden by the event above, shows again because
        // "EmailAdded" was never dismissed, and Draw now hides.
        _dismissed.Add("DrawDiamond2");
        _asked.Clear();
        Manager.OpenUI<RedPointPanel>(UIParentType.Panel);
        Assert.Equal(["EmailAdded", "Voucher", "DrawDiamond2"], _asked);
        Assert.True(panel.Mail.ActiveSelf);
        Assert.False(panel.Draw.ActiveSelf);
    }
}
