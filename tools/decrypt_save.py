#!/usr/bin/env python3
"""Reads a Dustwake save file from outside the game.

Decrypts a ".zvdw" file with the key in src/Dustwake/content/data/save-settings.json (AES-128-CBC,
PKCS#7, the key used as the IV too), checks the checksum of format 2 (the first eight bytes of the
SHA-256 of everything before them), prints the record header and, for a player or settings record,
its fields.

    python3 tools/decrypt_save.py "$DUSTWAKE_DATA/Player_.zvdw"

Needs the "cryptography" package (pip install cryptography).
"""
import hashlib
import json
import pathlib
import struct
import sys

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

ROOT = pathlib.Path(__file__).resolve().parent.parent
TAGS = {1: "PlayerSaveData", 2: "StageSaveData", 3: "CarSaveData", 4: "SettingsSaveData",
        5: "TutorialSaveData", 6: "CrewMemberSaveData", 7: "SyncSaveData", 8: "SponsorClicksSaveData",
        64: "data version", 65: "pending calls"}
CHECKSUM_BYTES = 8


class Reader:
    def __init__(self, data):
        self.data, self.at = data, 0

    def take(self, n):
        chunk = self.data[self.at:self.at + n]
        if len(chunk) != n:
            raise ValueError("the record ends early")
        self.at += n
        return chunk

    def byte(self):
        return self.take(1)[0]

    def boolean(self):
        return self.byte() != 0

    def int32(self):
        return struct.unpack("<i", self.take(4))[0]

    def uint32(self):
        return struct.unpack("<I", self.take(4))[0]

    def float32(self):
        return struct.unpack("<f", self.take(4))[0]

    def text(self):
        length, shift = 0, 0
        while True:
            b = self.byte()
            length |= (b & 0x7F) << shift
            shift += 7
            if b < 0x80:
                break
        return self.take(length).decode("utf-8")

    def optional_text(self):
        return self.text() if self.boolean() else None

    def int_list(self):
        count = self.int32()
        return None if count < 0 else [self.int32() for _ in range(count)]


def decrypt(path):
    settings = json.loads((ROOT / "src/Dustwake/content/data/save-settings.json").read_text())
    key = bytes.fromhex(settings["key"])
    decryptor = Cipher(algorithms.AES(key), modes.CBC(key)).decryptor()
    padded = decryptor.update(pathlib.Path(path).read_bytes()) + decryptor.finalize()
    unpadder = padding.PKCS7(128).unpadder()
    plain = unpadder.update(padded) + unpadder.finalize()
    if plain[:1] == b"\x02":
        content, checksum = plain[:-CHECKSUM_BYTES], plain[-CHECKSUM_BYTES:]
        if len(content) < 1 or hashlib.sha256(content).digest()[:CHECKSUM_BYTES] != checksum:
            raise ValueError("the file does not match its checksum")
        return content
    return plain


def read_player(path):
    """The fields of a player file, by name."""
    r = Reader(decrypt(path))
    fmt, tag = r.byte(), r.byte()
    if tag != 1:
        raise ValueError(f"{path} holds {TAGS.get(tag, tag)}, not a player record")
    header = {"saveType": r.int32(), "deviceID": r.optional_text(), "needsSave": r.boolean(), "saveOnValueChange": r.boolean()}
    fields = {name: read() for name, read in player_fields(r)}
    if r.at != len(r.data):
        raise ValueError(f"{path} has {len(r.data) - r.at} bytes after the record")
    return {**header, **fields}


def player_fields(r):
    return [("isFirstPlay", r.boolean), ("currentCar", r.int32), ("currentSkin", r.optional_text),
            ("currentStage", r.int32), ("currentCrew", r.int_list), ("currency", r.int32),
            ("experience", r.int32), ("level", r.int32), ("runs", r.int32), ("distance", r.float32),
            ("time", r.float32), ("speed", r.float32), ("carsOwned", r.int_list),
            ("multiplayerChallengeWins", r.int32), ("multiplayerChallengeLosses", r.int32)]


def settings_fields(r):
    return [("musicVolume", r.float32), ("sfxVolume", r.float32), ("resolution", r.int32), ("framerate", r.int32),
            ("shadows", r.int32), ("postEffects", r.int32), ("quality", r.int32), ("controlHand", r.int32),
            ("controlSteeringType", r.int32), ("controlHandbrakeType", r.int32)]


def car_fields(r):
    return [("name", r.int32), ("currentSkin", r.optional_text), ("power", r.int32), ("traction", r.int32),
            ("handling", r.int32), ("durability", r.int32), ("level", r.int32), ("experience", r.int32),
            ("runs", r.int32)]


RECORD_FIELDS = {1: player_fields, 3: car_fields, 4: settings_fields}


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip())
        return 2
    r = Reader(decrypt(argv[1]))
    fmt, tag = r.byte(), r.byte()
    print(f"format {fmt}, record {TAGS.get(tag, tag)}")
    if tag == 64:
        print(f"data version {r.uint32()}")
        return 0
    if tag == 65:
        print(f"deviceID {r.text()}, {r.int32()} calls, {len(r.data) - r.at} bytes of calls")
        return 0
    print(f"saveType {r.int32()}, deviceID {r.optional_text()}, needsSave {r.boolean()}, saveOnValueChange {r.boolean()}")
    if tag in RECORD_FIELDS:
        for name, read in RECORD_FIELDS[tag](r):
            print(f"  {name} = {read()}")
        print(f"  ({len(r.data) - r.at} bytes left)")
    else:
        print(f"  {len(r.data) - r.at} bytes of fields")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
