using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>Applies to its object and everything below: opacity, whether buttons work, and whether the pointer hits anything.</summary>
public sealed class CanvasGroup : Component
{
    [Range(0, 1)]
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;
}
