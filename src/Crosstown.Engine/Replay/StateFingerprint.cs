using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Replay;

/// <summary>
/// A 64-bit fingerprint of where a game stands: every rigid body of the loaded scenes (name, active
/// or not, position, rotation, velocity and turn rate, to the bit) and every saved preference key
/// with its value. Two runs that agree on it ended in the same state; it is the same on every run
/// and machine for the same state.
/// </summary>
public static class StateFingerprint
{
    /// <summary>The fingerprint of the host's state now.</summary>
    public static ulong Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (RigidBody body in host.FindObjectsOfType<RigidBody>(includeInactive: true))
        {
            Text(hash, body.SceneObject.Name);
            Int(hash, body.SceneObject.ActiveInHierarchy ? 1 : 0);
            Vector(hash, body.Transform.Position);
            Quaternion rotation = body.Transform.Rotation;
            Vector(hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
            Float(hash, rotation.W);
            Vector(hash, body.Velocity);
            Vector(hash, body.AngularVelocity);
        }
        var keys = new List<string>(host.Preferences.Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            Text(hash, key);
            Int(hash, host.Preferences.Values[key]);
        }
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return BinaryPrimitives.ReadUInt64LittleEndian(digest);
    }

    /// <summary>The fingerprint as 16 hexadecimal digits, as the desktop prints it.</summary>
    public static string Format(ulong fingerprint) => fingerprint.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static void Text(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        Int(hash, text.Length);
    }

    private static void Int(IncrementalHash hash, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        hash.AppendData(bytes);
    }

    private static void Float(IncrementalHash hash, float value) => Int(hash, BitConverter.SingleToInt32Bits(value));

    private static void Vector(IncrementalHash hash, Vector3 value)
    {
        Float(hash, value.X);
        Float(hash, value.Y);
        Float(hash, value.Z);
    }
}
