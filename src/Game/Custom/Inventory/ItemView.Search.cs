/*
 * Runs the timed search that uncovers a hidden item. StartUnlock swaps the lock for the magnifier
 * and registers SearchStep as a per-frame updater. SearchStep adds up time until it passes the
 * wait worked out in OnOpen. Reveal then stops the updater, marks the item as revealed and sends
 * the completion event last, when the view is already touchable.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Inventory;

public sealed partial class ItemView
{
    /// <summary>
    /// Kept so that StopSearch removes the same delegate that StartUnlock added.
    /// </summary>
    private Action? _searchStep;

    /// <summary>Starts the search of a hidden item: the magnifier circles for the item's search time, then the item shows.</summary>
    public void StartUnlock()
    {
        obj_unlocking?.SetActive(true);
        obj_lock?.SetActive(false);
        _elapsedTime = 0f;
        _searchStep ??= SearchStep;
        GameUpdateManager.Instance.AddUpdater(_searchStep, GameUpdaterTyper.Update);
    }

    private void SearchStep()
    {
        // Unscaled time keeps the search at the same pace when the game's time scale changes.
        _elapsedTime += RuntimeContext.Time.UnscaledDeltaTime;
        if (trans_loupe is not null)
        {
            trans_loupe.LocalRotation = _elapsedTime * 100f;
        }

        if (img_loupee is not null && trans_loupe is not null)
        {
            img_loupee.RectTransform.LocalRotation = -trans_loupe.LocalRotation;
        }

        if (_elapsedTime > _waitTime)
        {
            Reveal();
        }
    }

    private void Reveal()
    {
        obj_unlocking?.SetActive(false);
        _mint?.Restart();
        // The pattern covers both rarities; a null CloudData compares as not true, so the rare
        // animation stays off.
        if (ItemData.Type.Length == 0 && ItemData.Rarity is "红" or "黑"
            && UlkManagerConfig.Instance.CloudData?.AllowedUploadCollections.Contains(ItemData.StId) == true)
        {
            _mintRare?.Restart();
        }

        StopSearch();
        PlayerProxy.RevealItem(ItemData);
        SetTouchable(true);
        if (CommonConstant.RarityAudioPath.TryGetValue(ItemData.Rarity, out var sound))
        {
            AudioManager.Instance.PlayGlobalSoundEffect(sound, 0, ".wav", false);
        }

        // The view names itself, so only the grid searching it moves on.
        EventManager.SendEvent(EventConstant.ItemUnlockCompleted, this);
    }

    private void StopSearch()
    {
        if (_searchStep is not null)
        {
            GameUpdateManager.Instance.RemoveUpdater(_searchStep, GameUpdaterTyper.Update);
        }
    }
}
