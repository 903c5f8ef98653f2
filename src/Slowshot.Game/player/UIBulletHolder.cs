using System.Diagnostics.CodeAnalysis;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>
/// The row of bullet icons shown during a track action: the loaded bullets, turning empty shot by shot.
/// Its 20 icons are made once, from a pattern icon, when the display is created.
/// </summary>
public sealed class UIBulletHolder : Component
{
    /// <summary>How many icons the row holds, and so the most bullets an action may load.</summary>
    public const int IconCount = 20;

    private static readonly WorldLocal<UIBulletHolder?> PerWorld = new(null);

    /// <summary>The UIBulletHolder of the world running on this thread.</summary>
    public static UIBulletHolder Instance { get => PerWorld.Value!; set => PerWorld.Value = value; }

    /// <summary>The pattern icon; copied <see cref="IconCount"/> times, then destroyed.</summary>
    public Image? bulletItemUI;

    /// <summary>Picture of a loaded bullet.</summary>
    public string imageRemain = "";

    /// <summary>Picture of a spent bullet.</summary>
    public string imageEmpty = "";
    public Transform? bulletContainer;

    /// <summary>The icons, last made first: index 0 is the container's last child.</summary>
    public List<Image> bulletList = new();
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private CanvasGroup? canvasGroup;

    /// <summary>Shows the current action's bullets, all loaded.</summary>
    public void Setup()
    {
        foreach (Image icon in bulletList)
        {
            icon.SceneObject.SetActive(false);
        }

        int n = GameManager.Instance.Player?.currentTrigger?.allowBullet ?? 0;
        int shown = Math.Clamp(n, 0, bulletList.Count);
        for (int i = 0; i < shown; i++)
        {
            bulletList[i].SceneObject.SetActive(true);
        }

        UpdateBulletRemain(n);
    }

    public void UpdateBulletRemain(int remain)
    {
        for (int i = 0; i < bulletList.Count; i++)
        {
            bulletList[i].sprite = i < remain ? imageRemain : imageEmpty;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        bulletList = new List<Image>(IconCount);
        if (bulletItemUI is null || bulletContainer is null)
        {
            World.Log.Error($"{SceneObject.Name}: the ammunition row needs its pattern icon and its container.");
            return;
        }

        for (int i = 0; i < IconCount; i++)
        {
            bulletList.Add(Instantiate(bulletItemUI, bulletItemUI.Transform.Position, bulletItemUI.Transform.Rotation, bulletContainer));
        }

        bulletList.Reverse();
        SceneObject box = bulletContainer.SceneObject;
        canvasGroup = box.GetComponent<CanvasGroup>() ?? box.AddComponent<CanvasGroup>();
        Destroy(bulletItemUI.SceneObject);
        canvasGroup.alpha = 0f;
    }

    protected override void Update()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = GameManager.Instance.Player?.currentTrigger is not null ? 1f : 0f;
        }
    }
}
