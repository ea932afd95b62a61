using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui;

/// <summary>
/// A burst of small sprites that fly out from the element's pivot and fade, the HUD's stand-in
/// for a particle burst: place it (<see cref="RectTransform.CanvasPosition"/>) and <see cref="Play"/>.
/// Its pieces never catch the pointer.
/// </summary>
public sealed class UiBurst : Component
{
    public const float Duration = 0.55f;

    private readonly List<Image> pieces = [];
    private RectTransform? rect;

    /// <summary>How far the pieces fly, in canvas units.</summary>
    public float distance = 160f;

    public RectTransform Rect => rect ??= RectTransform.GetOrAdd(SceneObject);

    /// <summary>Times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => pieces.Exists(p => p.SceneObject.ActiveSelf);

    /// <summary>Adds <paramref name="count"/> pieces of <paramref name="sprite"/>, <paramref name="size"/> units wide, hidden until played.</summary>
    public UiBurst WithPieces(int count, string sprite, UiColor color, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var piece = UiFactory.CreateElement($"Piece{pieces.Count}", Rect);
            piece.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
            pieces.Add(piece.With<Image>(img =>
            {
                img.Sprite = sprite;
                img.Color = color;
                img.RaycastTarget = false;
            }));
            piece.SceneObject.SetActive(false);
        }

        return this;
    }

    public void Play()
    {
        PlayCount++;
        SceneObject.SetActive(true);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var t = piece.Transform;
            var r = piece.Rect;
            t.KillTweens();
            World.Tweens.Kill(r);
            World.Tweens.Kill(piece);

            // Evenly spread, every other piece a little shorter, so the ring does not look stamped.
            var angle = (MathF.Tau * i / pieces.Count) + 0.3f;
            var reach = distance * (i % 2 == 0 ? 1f : 0.7f);
            r.AnchoredPosition = Vector2.Zero;
            t.LocalScale = Vector3.One;
            piece.Color = piece.Color.WithAlpha(1);
            piece.SceneObject.SetActive(true);
            r.AnchoredMoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, Duration).SetEase(Ease.OutCubic);
            t.ScaleTo(0.35f, Duration).SetEase(Ease.InQuad);
            piece.ColorTo(piece.Color.WithAlpha(0), Duration).SetEase(Ease.InQuad).OnComplete(() => piece.SceneObject.SetActive(false));
        }
    }
}
