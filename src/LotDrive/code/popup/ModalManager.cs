using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The registry of popup templates by name and the stack of open popups. Callers open a popup by one
/// of the name fields below, never by a literal, so registration and opening always agree.
/// </summary>
public class ModalManager : Component
{
    public string gameWinPup = "gameWinPup";
    public string gameHitPup = "gameHitPup";
    public string gameLoadingPup = "gameLoadingPup";
    public string gameShopPup = "gameShopPup";
    public string gameScenePup = "gameScenePup";
    public string gameCarPup = "gameCarPup";
    public string gameCarSucces = "gameCarSucces";
    public string gameTips = "gameTips";

    /// <summary>Registry name of the level list, which the HUD registers beside the eight popups.</summary>
    public string gameLevelPup = "gameLevelPup";

    /// <summary>The interface layer every opened popup is placed under; set at authoring.</summary>
    public GameObject? modalContainer;

    private readonly Dictionary<string, GameObject?> modalTemplates = new();
    private readonly Stack<GameObject> activeModals = new();

    /// <summary>The one live popup manager of the current scene, set when it wakes.</summary>
    public static ModalManager? Instance => Scene.Current?.RememberedInstance<ModalManager>();

    /// <summary>How many popups are open; while any is, presses belong to the popups and not to the board.</summary>
    public int OpenModalCount => activeModals.Count;

    /// <summary>The popup on top of the stack; empty when none is open.</summary>
    public GameObject? TopModal => activeModals.Count > 0 ? activeModals.Peek() : null;

    public override void Awake()
    {
        var scene = gameObject.Scene!;
        var first = scene.RememberedInstance<ModalManager>();
        if (first is not null && !first.gameObject.IsDestroyed && !ReferenceEquals(first, this))
        {
            scene.Destroy(gameObject);
            return;
        }

        scene.Remember(this);
    }

    /// <summary>Stores a template under a name; a name that is already registered keeps its first template.</summary>
    public void RegisterModal(string modalName, GameObject? modalTemplate) => modalTemplates.TryAdd(modalName, modalTemplate);

    /// <summary>Makes, shows and stacks a copy of the named template; empty when the name has no template.</summary>
    public GameObject? OpenModal(string modalName, object[] args)
    {
        if (!modalTemplates.TryGetValue(modalName, out var template) || template is null)
        {
            Log.Error("ModalManager: " + modalName + " not found!");
            return null;
        }

        var modal = gameObject.Scene!.Instantiate(template, modalContainer);
        modal.SetActive(true);
        modal.GetComponent<ModalBase>()?.SetUp(args ?? []);
        activeModals.Push(modal);
        return modal;
    }

    /// <summary>Closes the topmost popup; it leaves the scene at the end of the frame, so the caller runs to its end.</summary>
    public void CloseCurrentModal()
    {
        if (!activeModals.TryPop(out var modal))
        {
            Log.Warning("ModalManager: No active modals to close!");
            return;
        }

        gameObject.Scene?.Destroy(modal);
    }

    public void CloseAllModals()
    {
        while (activeModals.Count > 0)
        {
            CloseCurrentModal();
        }
    }
}
