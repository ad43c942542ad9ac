namespace Whiskerworks.Engine;

/// <summary>
/// Links an animator (or a clip player) to a pose function: the renderer asks the rig each frame how to pose
/// the object's parts for the playing state, blending two states while the animator is in a transition.
/// The parts' transforms are not changed, so game logic never sees a pose.
/// </summary>
public sealed class PoseRig : Component
{
    private readonly PoseBuilder _from = new();
    private readonly PoseBuilder _to = new();
    private readonly Dictionary<Transform, PoseOffset> _offsets = [];
    private readonly Dictionary<string, Transform?> _partCache = new(StringComparer.Ordinal);

    /// <summary>The state machine to follow; when none, the clip player on the object (if any).</summary>
    public Animator? animator { get; set; }

    public Animation? clipPlayer { get; set; }

    public PoseFunction? poseFunction { get; set; }

    /// <summary>The offset of each posed part, by transform, for the moment of the call.</summary>
    public DictionaryView<Transform, PoseOffset> Evaluate()
    {
        _offsets.Clear();
        if (poseFunction is null)
        {
            return new(_offsets);
        }

        _from.Clear();
        _to.Clear();
        var weight = 0f;
        var source = animator ?? GetComponent<Animator>();
        if (source is not null && source.runtimeAnimatorController is not null)
        {
            var current = source.GetCurrentAnimatorStateInfo();
            poseFunction(new PoseInput(current.name, current.normalizedTime, current.length, current.loop, source), _from);
            if (source.IsInTransition())
            {
                var next = source.GetNextAnimatorStateInfo();
                poseFunction(new PoseInput(next.name, next.normalizedTime, next.length, next.loop, source), _to);
                weight = source.transitionProgress;
            }
        }
        else if ((clipPlayer ?? GetComponent<Animation>())?.current is { } playing)
        {
            poseFunction(new PoseInput(playing.name, playing.normalizedTime, playing.length, playing.clip.loop, null), _from);
        }
        else
        {
            poseFunction(new PoseInput("", 0f, 1f, true, null), _from);
        }

        foreach (var (part, offset) in _from.Parts)
        {
            if (Part(part) is { } t)
            {
                _offsets[t] = weight > 0f ? PoseOffset.Lerp(offset, _to.Get(part), weight) : offset;
            }
        }

        if (weight > 0f)
        {
            foreach (var (part, offset) in _to.Parts)
            {
                if (!_from.Parts.ContainsKey(part) && Part(part) is { } t)
                {
                    _offsets[t] = PoseOffset.Lerp(PoseOffset.Identity, offset, weight);
                }
            }
        }

        return new(_offsets);
    }

    private Transform? Part(string path)
    {
        if (!_partCache.TryGetValue(path, out var part) || (part is not null && part.IsDestroyed))
        {
            part = path.Length == 0 ? transform : transform.Find(path);
            _partCache[path] = part;
        }

        return part;
    }
}
