/*
 * Decides whether a press continues a tap series, using one record per finger of its last tap. A
 * lift goes through RecordTap, which stores or forgets the record, and the finger's next press
 * reads it in NextTapCount.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class InputSystem
{
    private int NextTapCount(int fingerId, Vector2 position, double now)
    {
        var r = IndexOfTapRecord(fingerId);
        if (r < 0) return 1;
        var rec = tapRecords[r];
        var quick = now - rec.endedAt <= MultiTapSeconds + 1e-9;
        // After a first tap released at 1.00 s, a press at 1.25 s and 30 pixels away gives 2; at
        // 1.40 s it gives 1.
        return quick && Vector2.Distance(rec.position, position) <= MultiTapPixels ? rec.count + 1 : 1;
    }

    /// <summary>Remembers a short, still press so the next press nearby can continue the series.</summary>
    private void RecordTap(int touchIndex, double now)
    {
        var t = touchArray[touchIndex];
        var isTap = now - beganAt[touchIndex] <= TapMaxSeconds + 1e-9
            && Vector2.Distance(beganPos[touchIndex], t.position) <= MultiTapPixels;
        // A long press or a drag breaks the series, so the next press counts from 1.
        if (!isTap) { ForgetTap(t.fingerId); return; }
        var r = IndexOfTapRecord(t.fingerId);
        if (r < 0)
        {
            r = tapRecordCount < tapRecords.Length ? tapRecordCount++ : OldestTapRecord();
        }
        tapRecords[r] = new TapRecord { fingerId = t.fingerId, endedAt = now, position = t.position, count = t.tapCount };
    }

    private void ForgetTap(int fingerId)
    {
        var r = IndexOfTapRecord(fingerId);
        if (r < 0) return;
        // The last record fills the hole; order is free because lookups scan by finger.
        tapRecords[r] = tapRecords[--tapRecordCount];
    }

    private int IndexOfTapRecord(int fingerId)
    {
        for (var i = 0; i < tapRecordCount; i++) if (tapRecords[i].fingerId == fingerId) return i;
        return -1;
    }

    private int OldestTapRecord()
    {
        var oldest = 0;
        for (var i = 1; i < tapRecordCount; i++) if (tapRecords[i].endedAt < tapRecords[oldest].endedAt) oldest = i;
        return oldest;
    }
}
