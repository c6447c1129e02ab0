/*
 * Fills up to three podium places from the list of entries passed as the first open argument. On
 * opening, the parts of each place are looked up by name under the template's place objects and
 * stored in parallel lists, and each place is then filled or hidden by its index. A click on a
 * place opens the description panel with that place's entry, at the position of the clicked
 * button.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>The total board's podium: places 1 to 3, a place beyond the board hidden.</summary>
[TemplateComponent]
public sealed class RankView_Total : UIBase
{
    /// <summary>
    /// This list and the five below run in parallel: one index means the same place in each, so an
    /// addition must go to all six or to none.
    /// </summary>
    public List<Image> _topUserAvatar = [];
    public List<SceneObject> _topUserPivateAvatar = [];
    public List<Label> _topUserTotalValues = [];
    public List<Label> _topUserNames = [];
    public List<SceneObject> _topUsers = [];
    public List<ButtonHandler> _topUsersCheck = [];
    [TemplateReference]
    public SceneObject? place_1;
    [TemplateReference]
    public SceneObject? place_2;
    [TemplateReference]
    public SceneObject? place_3;

    /// <summary>Opens with [the podium entries].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        CollectPlaces();
        // A missing, empty or wrongly typed argument counts as an empty podium, which hides the
        // places.
        var podium = args is { Length: > 0 } && args[0] is List<RankUserData> list ? list : [];
        // The start is capped by the places collected. With three places and two entries, index 2
        // is hidden, then 1 and 0 are filled.
        for (var place = Math.Min(3, _topUsers.Count) - 1; place >= 0; place--)
        {
            if (place >= podium.Count)
            {
                _topUsers[place].SetActive(false);
                continue;
            }

            var entry = podium[place];
            _topUsers[place].SetActive(true);
            _topUserNames[place].Text = RankAvatar.Name(entry.User);
            _topUserTotalValues[place].Text = RankAvatar.ValueText(entry, total: true);
            var check = _topUsersCheck[place];
            // The button outlives one opening, so the earlier handler must go first; otherwise a
            // click would also open the panel for an older entry.
            check.RemoveAllListeners();
            check.AddListener(() => UIManager.Instance.OpenUI<UserAppraisalDescriptionPanel>(
                UIParentType.Hint, entry, RankPanel.WatchingSingleCollectionId, check.Owner.Transform.WorldPosition), ButtonListenerType.OnClick, 0f);
            RankAvatar.Show(this, _topUserAvatar[place], _topUserPivateAvatar[place], entry.User?.Avatar);
        }
    }

    // The template names each place's parts the same way under its place object.
    private void CollectPlaces()
    {
        // Collecting runs once; a second pass would append the same places again.
        if (_topUsers.Count > 0)
        {
            return;
        }

        foreach (var place in new[] { place_1, place_2, place_3 })
        {
            // A place lacking any one part is skipped whole, which keeps the lists equally long.
            if (place?.Find("img_avatar")?.GetComponent<Image>() is not { } avatar || place.Find("obj_placeholder") is not { } placeholder
                || place.Find("txt_value")?.GetComponent<Label>() is not { } value || place.Find("txt_name")?.GetComponent<Label>() is not { } name
                || place.Find("btn_check")?.GetComponent<ButtonHandler>() is not { } check)
            {
                continue;
            }

            _topUsers.Add(place);
            _topUserAvatar.Add(avatar);
            _topUserPivateAvatar.Add(placeholder);
            _topUserTotalValues.Add(value);
            _topUserNames.Add(name);
            _topUsersCheck.Add(check);
        }
    }
}
