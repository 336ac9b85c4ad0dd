using System.Numerics;

namespace Dustwake.Race;

/// <summary>
/// One sample of the ghost: time and position relative to the start gate, and the rotation as
/// quaternion components times 10 in 16 bits each. The same 24 bytes in memory and in the ghost file.
/// </summary>
public struct GhostFrame
{
    /// <summary>The size of one frame in the ghost file.</summary>
    public const int Size = 24;

    public float time;
    public float positionX;
    public float positionY;
    public float positionZ;
    public short rotationX;
    public short rotationY;
    public short rotationZ;
    public short rotationW;

    public void SetTime(float t) => time = t;

    public readonly float GetTime() => time;

    public void SetPosition(Vector3 p)
    {
        positionX = p.X;
        positionY = p.Y;
        positionZ = p.Z;
    }

    public readonly Vector3 GetPosition() => new(positionX, positionY, positionZ);

    /// <summary>Each component times 10, truncated towards zero, its low 16 bits kept; a non-finite one stores 0.</summary>
    public void SetRotation(float x, float y, float z, float w)
    {
        rotationX = Encode(x);
        rotationY = Encode(y);
        rotationZ = Encode(z);
        rotationW = Encode(w);
    }

    /// <summary>The stored components times 0.1, as they are: not normalised.</summary>
    public readonly Quaternion GetRotation() => new(rotationX * 0.1f, rotationY * 0.1f, rotationZ * 0.1f, rotationW * 0.1f);

    /// <summary>Writes the frame's 24 little-endian bytes.</summary>
    public readonly void Write(Span<byte> to)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(to, Finite(time));
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(to[4..], Finite(positionX));
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(to[8..], Finite(positionY));
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(to[12..], Finite(positionZ));
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(to[16..], rotationX);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(to[18..], rotationY);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(to[20..], rotationZ);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(to[22..], rotationW);
    }

    /// <summary>Reads a frame from its 24 little-endian bytes.</summary>
    public static GhostFrame Read(ReadOnlySpan<byte> from) => new()
    {
        time = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(from),
        positionX = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        positionY = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
        positionZ = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(from[12..]),
        rotationX = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(from[16..]),
        rotationY = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(from[18..]),
        rotationZ = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(from[20..]),
        rotationW = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(from[22..]),
    };

    private static short Encode(float v) => float.IsFinite(v) ? unchecked((short)(int)(v * 10f)) : (short)0;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
