using System.Text;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class BasicWindowHost
{
    // labels repeat the same strings frame after frame: keep their UTF-8 bytes so drawing allocates nothing
    readonly Dictionary<string, byte[]> utf8 = new(ReferenceEqualityComparer.Instance);

    unsafe void DrawLabel(GuiLabel l)
    {
        if (!utf8.TryGetValue(l.Text, out var bytes))
        {
            if (utf8.Count > 512) utf8.Clear();
            bytes = new byte[Encoding.UTF8.GetByteCount(l.Text) + 1];
            Encoding.UTF8.GetBytes(l.Text, bytes);
            utf8[l.Text] = bytes;
        }
        fixed (byte* p = bytes) DrawText((sbyte*)p, (int)l.Position.X, (int)l.Position.Y, (int)l.Size, ToRl(l.Color));
    }
}
