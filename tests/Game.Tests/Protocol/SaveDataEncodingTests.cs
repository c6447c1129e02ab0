/*
 * Pins the wire format of the save roots and some of their records against protobuf bytes written
 * out by hand, so a changed field number, type or packing shows up as a byte mismatch. The tests
 * serialize, parse or do both on fresh messages and share no state. Others cover absent and
 * unknown fields, truncated input and null assignments.
 */
using Google.Protobuf;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Protocol;

public sealed class SaveDataEncodingTests
{
    [Fact]
    public void ASmallWorldRootEncodesByteForByte()
    {
        // Set out of field order, with defaults, to show that neither changes the bytes.
        var root = new SaveDataTerlo
        {
            PlayerData = new CharacterData { Id = 300, Health = 7, StartIndex = 0, Name = "A", Position = { -1, 3 } },
        };

        // Each length counts the bytes after it: 3 + 13 + 2 + 4 make the record's 22 (0x16). A tag
        // is the field number shifted left by 3 plus the wire type, so field 16 gives 128 and
        // needs two bytes.
        byte[] expected =
        [
            0x12, 0x16, // field 2, the player, 22 bytes
            0x0A, 0x01, 0x41, // 1 Name "A"
            0x2A, 0x0B, // 5 Position, packed, 11 bytes
            0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, // -1 takes ten bytes
            0x03,
            0x38, 0x07, // 7 Health 7
            0x80, 0x01, 0xAC, 0x02, // 16 Id 300
        ];

        Assert.Equal(expected, root.ToByteArray());
        Assert.Equal(root, SaveDataTerlo.Parser.ParseFrom(expected));
    }

    [Fact]
    public void DefaultRootsAreEmptyFilesAndEmptyFilesHaveNoRecords()
    {
        Assert.Empty(new SaveDataVASK().ToByteArray());
        Assert.Empty(new SaveDataTerlo { PlayerData = null, RepositoryData = { } }.ToByteArray());

        var vask = SaveDataVASK.Parser.ParseFrom([]);
        var terlo = SaveDataTerlo.Parser.ParseFrom([]);

        Assert.Null(vask.RoleModel);
        Assert.Null(vask.PublicModel);
        Assert.Null(vask.MtxModel);
        Assert.Null(terlo.PlayerData);
        Assert.Null(terlo.MapData);
        Assert.Empty(terlo.RepositoryData);
    }

    [Fact]
    public void FieldsThisBuildDoesNotKnowSurviveARoundTrip()
    {
        byte[] written =
        [
            0x1A, 0x02, 0x38, 0x2A, // 3 MtxModel holding an unknown field 7 = 42
            0xA0, 0x06, 0x01, // an unknown field 100 = 1 on the root
        ];

        var root = SaveDataVASK.Parser.ParseFrom(written);

        Assert.NotNull(root.MtxModel);
        Assert.Equal(written, root.ToByteArray());
        // Unknown fields take part in equality, so a root that has the same known fields but lacks
        // them is different.
        Assert.NotEqual(new SaveDataVASK { MtxModel = new MtxModel() }, root);
    }

    [Fact]
    public void AnUnpackedListIsReadAndWrittenBackPacked()
    {
        // Tag 0x08 is field 1 as a single varint, here given twice; 0x0A is the same field as one
        // length-prefixed block.
        var skins = MtxModel.Parser.ParseFrom([0x08, 0x05, 0x08, 0x06]);

        Assert.Equal([5, 6], skins.UnlockedRoleSkin);
        Assert.Equal([0x0A, 0x02, 0x05, 0x06], skins.ToByteArray());
    }

    [Fact]
    public void ATruncatedFileIsAParseError() =>
        Assert.Throws<InvalidProtocolBufferException>(() => SaveDataTerlo.Parser.ParseFrom([0x12, 0x16, 0x0A, 0x01]));

    /// <summary>
    /// A generated string setter throws on null and leaves the old value, while a record field
    /// takes null as unset.
    /// </summary>
    [Fact]
    public void AnAbsentTextIsRefusedAndAnAbsentRecordClears()
    {
        var user = new UserData();
        var authorization = new AuthorizeData { User = user };

        Assert.Throws<ArgumentNullException>(() => user.Token = null!);
        Assert.Equal("", user.Token);

        authorization.User = null;
        Assert.Null(authorization.User);
    }
}
