using System.Buffers.Binary;

namespace Desktop.Sound;

/// <summary>
/// Plays a mono QOA file from its start, a frame at a time, for one voice of the mixer: the file
/// is shared by every voice that plays it, and each holds only one decoded frame.
/// </summary>
internal sealed class QoaReader
{
    private readonly byte[] file;
    private readonly short[] frame = new short[QoaFile.FrameLength];
    private int offset;
    private int frameLength;
    private int inFrame;

    public QoaReader(byte[] file)
    {
        if (file.Length < QoaFile.HeaderSize || BinaryPrimitives.ReadUInt32BigEndian(file) != QoaFile.Magic)
            throw new ArgumentException("Not a QOA file.", nameof(file));
        this.file = file;
        Samples = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        Rewind();
    }

    /// <summary>Samples in the whole file.</summary>
    public int Samples { get; }

    public void Rewind()
    {
        offset = QoaFile.HeaderSize;
        frameLength = 0;
        inFrame = 0;
    }

    /// <summary>The next sample; false once the file has been played to its end.</summary>
    public bool TryRead(out short sample)
    {
        if (inFrame == frameLength && !DecodeFrame())
        {
            sample = 0;
            return false;
        }
        sample = frame[inFrame++];
        return true;
    }

    private bool DecodeFrame()
    {
        if (offset + QoaFile.FrameHeaderSize + QoaFile.LmsStateSize > file.Length) return false;
        var header = BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(offset));
        var length = (int)(header >> 16 & 0xFFFF);
        var size = (int)(header & 0xFFFF);
        if ((header >> 56) != 1 || length == 0 || offset + size > file.Length) return false;

        var lms = QoaPredictor.FromStored(
            BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(offset + 8)),
            BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(offset + 16)));
        var at = offset + QoaFile.FrameHeaderSize + QoaFile.LmsStateSize;
        for (var s = 0; s < length; s += QoaFile.SliceLength)
        {
            var slice = BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(at));
            at += 8;
            var factor = (int)(slice >> 60);
            var end = Math.Min(s + QoaFile.SliceLength, length);
            for (var i = s; i < end; i++)
            {
                var code = (int)(slice >> 57 & 7);
                slice <<= 3;
                frame[i] = (short)lms.Take(lms.Predict(), QoaFile.Dequantise(factor, code));
            }
        }
        offset += size;
        frameLength = length;
        inFrame = 0;
        return true;
    }
}
