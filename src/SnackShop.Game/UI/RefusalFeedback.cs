using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>What a refused purchase lacked.</summary>
public enum Shortage
{
    Coins,
    Stars,
}

/// <summary>
/// Shows a refused purchase without sound: the button shakes and the label that names the
/// missing money turns red, for <see cref="Duration"/> seconds of game time, then both are
/// exactly as they were; beside the button a note says what was missing ("铜币不足",
/// "星星不足" with where stars come from). It runs on an always-active node, so an effect still
/// ends on time when its sheet is closed meanwhile.
/// </summary>
public sealed class RefusalFeedback : Component
{
    public const float Duration = 0.4f;
    public const float ShakeAmplitude = 6;
    private const float ShakeHertz = 14;
    private const int Capacity = 16;

    public const string CoinsShort = "铜币不足";
    public const string StarsShort = "星星不足";
    public const string WhereStarsComeFrom = "看广告、卖出传说级小吃可得星星";

    public static readonly Color FlashColor = Color.Hex("#FF2414");
    public static readonly Color NoteColor = Color.Hex("#A82E1FF2");

    /// <summary>Where the note beside the refused button goes; optional.</summary>
    public Callout? notice;

    private readonly Effect[] effects = new Effect[Capacity];
    private int count;

    /// <summary>How many refusals are still showing.</summary>
    public int Active => count;

    /// <summary>Shakes the button, flashes the price and says beside the button what was missing.</summary>
    public void Refuse(Node? shake, Label? flash, Shortage missing)
    {
        Refuse(shake, flash);
        if (notice != null && shake != null)
        {
            notice.Show(shake, missing == Shortage.Stars ? StarsShort : CoinsShort, missing == Shortage.Stars ? WhereStarsComeFrom : null, CalloutPlacement.Beside, NoteColor, Color.White);
        }
    }

    /// <summary>Whether <paramref name="label"/> is flashing now (its colour is the refusal's until it ends).</summary>
    public bool IsFlashing(Label label)
    {
        for (int i = 0; i < count; i++)
        {
            if (effects[i].Flash == label)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shakes <paramref name="shake"/> and flashes <paramref name="flash"/>; a refusal already showing on either starts again.</summary>
    public void Refuse(Node? shake, Label? flash)
    {
        if (shake != null)
        {
            Begin(shake, null);
        }

        if (flash != null)
        {
            Begin(null, flash);
        }
    }

    protected override void Update()
    {
        float dt = DeltaTime;
        for (int i = count - 1; i >= 0; i--)
        {
            effects[i].Elapsed += dt;
            if (effects[i].Elapsed >= Duration)
            {
                Finish(i);
            }
            else
            {
                Apply(ref effects[i]);
            }
        }
    }

    protected override void OnDestroy()
    {
        while (count > 0)
        {
            Finish(count - 1);
        }
    }

    private void Begin(Node? shake, Label? flash)
    {
        int slot = Find(shake, flash);
        if (slot < 0)
        {
            if (count == Capacity)
            {
                // The oldest refusal gives way; restore it first so nothing stays moved or red.
                Finish(0);
            }

            slot = count++;
            effects[slot] = new Effect
            {
                Shake = shake,
                BaseX = shake?.Layout.Position.X ?? 0,
                Flash = flash,
                BaseColor = flash?.Color ?? default,
            };
        }

        effects[slot].Elapsed = 0;
        Apply(ref effects[slot]);
    }

    /// <summary>One effect per shaken node and one per flashed label, so each restores what it found.</summary>
    private int Find(Node? shake, Label? flash)
    {
        for (int i = 0; i < count; i++)
        {
            if (effects[i].Shake == shake && effects[i].Flash == flash)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Apply(ref Effect effect)
    {
        float left = 1 - (effect.Elapsed / Duration);
        if (effect.Shake != null)
        {
            float wave = MathF.Sin(effect.Elapsed * ShakeHertz * 2 * MathF.PI);
            effect.Shake.Layout.Position.X = effect.BaseX + (wave * ShakeAmplitude * left);
        }

        if (effect.Flash != null)
        {
            effect.Flash.Color = Mix(effect.BaseColor, FlashColor, MathF.Min(1, left * 1.6f));
        }
    }

    private void Finish(int i)
    {
        Effect effect = effects[i];
        if (effect.Shake != null)
        {
            effect.Shake.Layout.Position.X = effect.BaseX;
        }

        if (effect.Flash != null)
        {
            effect.Flash.Color = effect.BaseColor;
        }

        count--;
        Array.Copy(effects, i + 1, effects, i, count - i);
        effects[count] = default;
    }

    private static Color Mix(Color from, Color to, float t) => new(
        (byte)(from.R + ((to.R - from.R) * t)),
        (byte)(from.G + ((to.G - from.G) * t)),
        (byte)(from.B + ((to.B - from.B) * t)),
        (byte)(from.A + ((to.A - from.A) * t)));

    private struct Effect
    {
        public Node? Shake;
        public float BaseX;
        public Label? Flash;
        public Color BaseColor;
        public float Elapsed;
    }
}
