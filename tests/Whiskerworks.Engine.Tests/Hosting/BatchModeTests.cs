/*
 * Runs the same scene with batch mode off and on, and compares what the two leave behind. Turning
 * an object to the camera is skipped in batch mode, while a sound's clock runs on as usual, since
 * game logic can read it.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Hosting;

/// <summary>An engine nobody watches leaves out what only shows or sounds, and nothing that the game's logic reads.</summary>
public sealed class BatchModeTests
{
    private static HeadlessHost Host(bool batchMode) => new(new HeadlessHostOptions { BatchMode = batchMode });

    private static Camera AddCamera()
    {
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0, 6, -8);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_facing_object_is_turned_only_when_someone_can_see_it(bool batchMode)
    {
        using var host = Host(batchMode);
        var camera = AddCamera();
        var sign = new GameObject("sign");
        // Off the camera's axis, so that turning to it must change the rotation from identity.
        sign.transform.position = new Vector3(3, 0, 5);
        sign.AddComponent<FaceCamera>().targetCamera = camera;

        host.AdvanceFrames(2);

        Assert.Equal(batchMode, sign.transform.rotation == Quaternion.Identity);
        Assert.Equal(batchMode, Application.isBatchMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_plays_on_and_ends_at_the_same_frame_whether_or_not_anyone_hears_it(bool batchMode)
    {
        using var host = Host(batchMode);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // 8000 samples at 8000 per second last one second: after nine frames of 0.1 the clip
        // stands at 0.9, and two more carry it to 1.1, past its end.
        source.clip = AudioClip.Create("chime", new float[8000], 1, 8000);
        source.PlayOneShot(source.clip);
        source.Play();

        host.AdvanceFrames(9, 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 3);

        host.AdvanceFrames(2, 0.1f);
        Assert.False(source.isPlaying);
    }
}
