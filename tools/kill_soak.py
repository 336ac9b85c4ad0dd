#!/usr/bin/env python3
"""Kills the autodriven game again and again and checks that saves and the wallet lose nothing.

Runs the built game headless with --autodrive on one data folder kept across starts, kills it
with SIGKILL (first at random times, then right after a results line appears on its stdout),
starts it again, and at the end compares:

  - the ZC the results lines printed (winnings less crew pay, summed over every start),
  - the currency in the player file,
  - the ZC balance in the in-process backend's database in the data folder,

each counted from where they stood after a first clean start (the new account's own balance).
After every start it also reads every save file in the folder (decrypted and checked as the game
does) and counts the save files the start logged as unreadable.

    python3 tools/kill_soak.py --dll src/Dustwake/bin/Release/net10.0/Dustwake.dll

Needs the "cryptography" package, like tools/decrypt_save.py.
"""
import argparse
import os
import pathlib
import random
import re
import signal
import sqlite3
import subprocess
import sys
import tempfile
import threading
import time

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))
import decrypt_save  # noqa: E402

RESULTS = re.compile(r"^Run \d+ finished after .* winnings (-?\d+), .* crewCost (-?\d+), total")
UNREADABLE = re.compile(r"(Save file|Pending-call file|Sync file) .*(moved to|could not be read)")


class Start:
    """One start of the game: its stdout lines with the time each arrived."""

    def __init__(self, dll, data, seconds):
        env = dict(os.environ, DUSTWAKE_DATA=str(data))
        self.proc = subprocess.Popen(["dotnet", dll, "--headless", "--autodrive", "--seconds", str(seconds)],
                                     stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, text=True, bufsize=1)
        self.lines = []
        self.results = threading.Condition()
        self.reader = threading.Thread(target=self._read, daemon=True)
        self.reader.start()

    def _read(self):
        for line in self.proc.stdout:
            with self.results:
                self.lines.append(line.rstrip("\n"))
                self.results.notify_all()
        with self.results:
            self.results.notify_all()

    def wait_for_results_line(self, timeout):
        """Waits until a results line arrives (True) or the game ends or the time runs out (False)."""
        deadline = time.monotonic() + timeout
        with self.results:
            seen = len(self.paid())
            while len(self.paid()) == seen:
                left = deadline - time.monotonic()
                if left <= 0 or self.proc.poll() is not None:
                    return False
                self.results.wait(min(left, 0.05))
            return True

    def kill(self):
        if self.proc.poll() is None:
            self.proc.send_signal(signal.SIGKILL)
        self.proc.wait()
        self.reader.join()

    def finish(self):
        self.proc.wait()
        self.reader.join()

    def paid(self):
        return [int(m.group(1)) - int(m.group(2)) for m in map(RESULTS.match, self.lines) if m]

    def unreadable(self):
        return [line for line in self.lines if UNREADABLE.search(line)]


def unreadable_files(data):
    """Save files in the folder that do not decrypt and check as the game reads them."""
    bad = []
    for path in sorted(pathlib.Path(data).glob("*.zvdw")):
        try:
            plain = decrypt_save.decrypt(path)
            if path.name == "Player_.zvdw":
                decrypt_save.read_player(path)
            elif len(plain) < 2:
                raise ValueError("too short")
        except Exception as e:  # noqa: BLE001 - every failure to read counts
            bad.append(f"{path.name}: {e}")
    return bad


def balances(data):
    player = decrypt_save.read_player(pathlib.Path(data) / "Player_.zvdw")["currency"]
    with sqlite3.connect(pathlib.Path(data) / "backend" / "backend.db") as db:
        rows = db.execute("SELECT player_id, amount FROM balances WHERE currency = 'ZC'").fetchall()
    if len(rows) != 1:
        raise SystemExit(f"expected one player's ZC balance in the backend, found {rows}")
    return player, rows[0][1]


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--dll", required=True, help="the built Dustwake.dll")
    parser.add_argument("--kills", type=int, default=100)
    parser.add_argument("--after-results", type=int, default=50, help="how many of the last kills come right after a results line")
    parser.add_argument("--within-ms", type=float, default=30, help="those kills come at most this long after the line")
    parser.add_argument("--seconds", type=int, default=600, help="game seconds each start may run")
    parser.add_argument("--random-upto", type=float, default=8, help="a random kill comes this many real seconds after the start at most")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--data", help="the data folder (a new temporary one by default)")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    data = pathlib.Path(args.data or tempfile.mkdtemp(prefix="dustwake-soak-"))
    print(f"data folder {data}")

    # A clean first start makes the account and its files; balances count from here.
    first = Start(args.dll, data, 5)
    first.finish()
    if first.paid():
        raise SystemExit("the first start finished a run; give it fewer seconds")
    base_player, base_backend = balances(data)

    printed, runs, kills, starts = 0, 0, 0, 1
    unreadable_logged, unreadable_on_disk = [], []
    random_kills = args.kills - args.after_results
    while kills < args.kills:
        start = Start(args.dll, data, args.seconds)
        starts += 1
        if kills < random_kills:
            time.sleep(rng.uniform(0.2, args.random_upto))
            start.kill()
        elif start.wait_for_results_line(timeout=120):
            time.sleep(rng.uniform(0, args.within_ms) / 1000)
            start.kill()
        else:
            start.kill()
            raise SystemExit("a start printed no results line in two minutes:\n" + "\n".join(start.lines[-20:]))
        kills += 1
        printed += sum(start.paid())
        runs += len(start.paid())
        unreadable_logged += start.unreadable()
        unreadable_on_disk += unreadable_files(data)

    # A last clean start: the kept calls go out, and a finished run saves the backend's balance locally.
    last = Start(args.dll, data, 60)
    last.finish()
    starts += 1
    if not last.paid():
        raise SystemExit("the last start finished no run:\n" + "\n".join(last.lines[-20:]))
    printed += sum(last.paid())
    runs += len(last.paid())
    unreadable_logged += last.unreadable()
    unreadable_on_disk += unreadable_files(data)

    player, backend = balances(data)
    print(f"starts {starts}, kills {kills} ({args.after_results} within {args.within_ms:g} ms of a results line), runs printed {runs}")
    print(f"save files logged unreadable at a start: {len(unreadable_logged)}; unreadable on disk after a start: {len(unreadable_on_disk)}")
    for line in (unreadable_logged + unreadable_on_disk)[:20]:
        print("  " + line)
    print(f"ZC from results lines {printed}; player file {player - base_player} (holds {player}); backend {backend - base_backend} (holds {backend})")
    ok = not unreadable_logged and not unreadable_on_disk and printed == player - base_player == backend - base_backend
    print("OK" if ok else "MISMATCH")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
