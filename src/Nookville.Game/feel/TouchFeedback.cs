using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// What a touched object does for the eye, drawn over the game and never part of it: a squash
/// and stretch on the press, a lift while held (a little larger and higher, a soft shadow under
/// it), and once a let-go object comes to rest a settle bounce, with a sparkle when it rests on a
/// point of an area or a puff of dust when it stands on the floor (a child put back in the bar only
/// settles). The host steps it after each frame; it reads the touch driver's held objects and the
/// objects' places and writes nothing but the world's <see cref="PictureEffects"/>.
/// </summary>
public sealed class TouchFeedback
{
    public const float PressSeconds = 0.14f;
    public const float LiftSeconds = 0.12f;
    public const float SettleSeconds = 0.35f;
    public const float BurstSeconds = 0.5f;
    /// <summary>How long a let-go object is watched for coming to rest.</summary>
    public const float WatchSeconds = 1.5f;
    public const float LiftScale = 1.08f;
    public const float LiftHeight = 0.18f;
    public const float ShadowAlpha = 0.3f;

    private enum Phase { Held, Landing, Settling }

    private sealed class Track(GameObject target)
    {
        public readonly GameObject Target = target;
        public Phase Phase;
        public float Age;
        public Vector3 LastPosition = target.Transform.Position;
        public int StillFrames;
    }

    private readonly Dictionary<GameObject, Track> _tracks = new();
    private readonly List<PictureBurst> _bursts = new();
    private readonly List<GameObject> _gone = new();

    /// <summary>One frame of feedback for <paramref name="world"/>, after its frame ran and before it is drawn.</summary>
    public void Step(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        foreach (var record in MultiTouch.touches)
        {
            var go = record.intertableObject;
            if (go.IsDestroyed || go.World != world) continue;
            if (!_tracks.TryGetValue(go, out var track) || track.Phase != Phase.Held) _tracks[go] = new Track(go);
        }
        _gone.Clear();
        foreach (var track in _tracks.Values)
            if (!Advance(track, dt)) _gone.Add(track.Target);
        foreach (var go in _gone) _tracks.Remove(go);
        AgeBursts(dt);
        Publish(world.PictureEffects);
    }

    /// <summary>Moves a track on by a frame; false when it is over.</summary>
    private bool Advance(Track track, float dt)
    {
        var go = track.Target;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        track.Age += dt;
        switch (track.Phase)
        {
            case Phase.Held when !IsHeld(go):
                track.Phase = Phase.Landing;
                track.Age = 0f;
                break;
            case Phase.Landing:
                var position = go.Transform.Position;
                track.StillFrames = Vector3.DistanceSquared(position, track.LastPosition) < 1e-8f ? track.StillFrames + 1 : 0;
                track.LastPosition = position;
                if (track.StillFrames >= 2 || track.Age > WatchSeconds) Arrive(track);
                break;
            case Phase.Settling when track.Age > SettleSeconds:
                return false;
        }
        return true;
    }

    private static bool IsHeld(GameObject go)
    {
        foreach (var record in MultiTouch.touches)
            if (record.intertableObject == go) return true;
        return false;
    }

    /// <summary>The let-go object has come to rest: it settles, with a sparkle on a point or a puff on the floor.</summary>
    private void Arrive(Track track)
    {
        track.Phase = Phase.Settling;
        track.Age = 0f;
        var go = track.Target;
        if (PictureBounds.Of(go) is not { } b || go.Transform.LocalScale.X == 0f) return;
        var width = b.Size.X;
        if (IsOnPoint(go.Transform))
            _bursts.Add(new PictureBurst(BurstKind.Sparkle, new Vector2(b.Center.X, b.Center.Y), MathF.Max(width, b.Size.Y) * 1.2f, 0f));
        else if (!IsInBar(go.Transform))
            _bursts.Add(new PictureBurst(BurstKind.Puff, new Vector2(b.Center.X, b.Min.Y), width * 1.1f, 0f));
    }

    private static bool IsOnPoint(Transform t) =>
        t.Parent?.Parent?.GameObject.GetComponent<PlacingObjectData>() is { } area && Array.IndexOf(area.arrayOfPoints, t.Parent) >= 0;

    private static bool IsInBar(Transform t)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<CharacterBarController>() != null) return true;
        return false;
    }

    private void AgeBursts(float dt)
    {
        for (int i = _bursts.Count - 1; i >= 0; i--)
        {
            var progress = _bursts[i].Progress + dt / BurstSeconds;
            if (progress >= 1f) _bursts.RemoveAt(i);
            else _bursts[i] = _bursts[i] with { Progress = progress };
        }
    }

    private void Publish(PictureEffects effects)
    {
        effects.Clear();
        foreach (var track in _tracks.Values)
            if (Pose(track) is { } pose) effects.SetPose(track.Target.Transform, pose);
        foreach (var burst in _bursts) effects.AddBurst(burst);
    }

    /// <summary>How the object is drawn now, or null while it is simply on its way down.</summary>
    private static PicturePose? Pose(Track track)
    {
        if (track.Phase == Phase.Landing || PictureBounds.Of(track.Target) is not { } b) return null;
        var feet = new Vector2(b.Center.X, b.Min.Y);
        if (track.Phase == Phase.Settling)
        {
            float p = track.Age / SettleSeconds;
            float bounce = MathF.Sin(p * MathF.Tau) * (1f - p);
            return new PicturePose(feet, new Vector2(1f + 0.08f * bounce, 1f - 0.12f * bounce), Vector2.Zero);
        }
        float press = track.Age < PressSeconds ? MathF.Sin(MathF.PI * track.Age / PressSeconds) : 0f;
        float lift = EaseOut(Math.Clamp(track.Age / LiftSeconds, 0f, 1f));
        float grow = 1f + (LiftScale - 1f) * lift;
        var scale = new Vector2((1f + 0.14f * press) * grow, (1f - 0.12f * press) * grow);
        var shadowWidth = b.Size.X * 0.9f;
        return new PicturePose(feet, scale, new Vector2(0f, LiftHeight * lift),
            ShadowCenter: feet, ShadowSize: new Vector2(shadowWidth, MathF.Min(0.35f, shadowWidth * 0.25f)), ShadowAlpha: ShadowAlpha * lift);
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
