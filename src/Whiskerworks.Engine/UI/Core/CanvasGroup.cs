namespace Whiskerworks.Engine.UI;

/// <summary>
/// Settings for a whole branch of the canvas: its <see cref="alpha"/> multiplies into everything below,
/// <see cref="interactable"/> off makes the controls below unusable, <see cref="blocksRaycasts"/> off lets
/// pointers pass through. With <see cref="ignoreParentGroups"/> the groups above no longer count.
/// </summary>
public sealed class CanvasGroup : SceneBehaviour, IFadeTarget
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the branch, 0 to 1; the property fade tweens drive.</summary>
    public float alpha
    {
        get => _alpha;
        set => Change(ref _alpha, float.IsFinite(value) ? Mathf.Clamp01(value) : 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => Change(ref _blocksRaycasts, value);
    }

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Change(ref _ignoreParentGroups, value);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        if (transform is RectTransform rt)
        {
            rt.Group = this;
        }
        else
        {
            Log.Error($"CanvasGroup on \"{gameObject.name}\" needs a RectTransform; create the object with typeof(RectTransform).");
        }
    }

    internal override void OnDetached()
    {
        if (transform is RectTransform { Group: var g } rt && ReferenceEquals(g, this))
        {
            rt.Group = null;
        }

        base.OnDetached();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (GameObjectOrNull is { } owner)
        {
            // The branch's alpha and raycast blocking are read by the canvas walk.
            owner.Context.SceneEdits++;
        }
    }

    /// <summary>Whether the groups on and above <paramref name="transform"/> let its controls be used.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t is RectTransform { Group: { } group } && group.isActiveAndEnabled)
            {
                if (!group.interactable)
                {
                    return false;
                }

                if (group.ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
