/*
 * Decodes a PNG file into plain rows of pixel bytes so that tests can inspect screenshots. Read
 * checks the signature, walks the chunks for the size, the colour type and the compressed data,
 * inflates that data, and passes it to Unfilter. Unfilter rebuilds the rows from top to bottom,
 * since a row may be stored as differences from the one above, and uses Paeth for one of the five
 * filters.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Crosstown.Desktop.Tests;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG (what the game writes) without an image library.</summary>
internal static class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image's width, height, bytes per pixel and unfiltered rows, one after the other.</summary>
    public static (int Width, int Height, int Channels, byte[] Pixels) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0;
        int height = 0;
        int channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. Unfilter
                // relies on one byte per channel and on rows stored in order.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                }
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be split anywhere, so
                // they are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Beside its data a chunk has 12 bytes: length, type and a checksum of four each. The
            // checksum is stepped over without being compared.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return (width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each stored row has a filter byte in front, so rows lie stride + 1 apart. At 1280
            // RGB pixels the stride is 3840 and row 2 starts at byte 7682.
            byte filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Left is the same channel of the previous pixel, read from the finished row and
                // not from the source. Neighbours outside the image count as 0.
                int left = x >= channels ? row[x - channels] : 0;
                int up = above[x];
                int upLeft = x >= channels ? above[x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // Filters work modulo 256, and the cast keeps the low byte: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18 and the distances are 8, 2 and 6, so 20 is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
