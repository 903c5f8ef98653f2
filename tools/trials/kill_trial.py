#!/usr/bin/env python3
"""Kills the real game at random moments while it plays levels, and checks that nothing kept is lost.

Each round starts the built game headless in one data folder, the bot playing a level (each win saves
the preferences and keeps the level's replay), and kills it with SIGKILL after a random delay. After
every kill the data folder must hold a preference file whose checksum holds (or its backup), no
`*.corrupt-*` file, a balance (TotalCash) never lower than the highest seen before, and replay files
that are each whole (they end with their `end` line). Prints one line per failure and the figures.

    python3 tools/trials/kill_trial.py [--kills N] [--seed S] [--root REPO]

With --full-disk (needs `unshare`), every fourth round plays a level to its end with the replays on a
full file system: the replay cannot be kept, and no `.tmp` file may stay behind.
"""

import argparse
import hashlib
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DOTNET = os.environ.get("DOTNET_HOST_PATH") or shutil.which("dotnet") or "dotnet"


def read_preferences(path):
    """The values of a preference file, or None when it is missing; raises ValueError when it is damaged."""
    if not os.path.exists(path):
        return None
    data = open(path, "rb").read()
    body, _, trailer = data.rstrip(b"\n").rpartition(b"\n")
    body += b"\n"
    if not trailer.startswith(b"sha256\t") or trailer[7:].decode() != hashlib.sha256(body).hexdigest():
        raise ValueError("checksum does not hold")
    values = {}
    for line in body.decode().split("\n")[1:-1]:
        kind, key, value = line.split("\t")
        values[key] = int(value) if kind == "i" else value
    return values


def check(data, best):
    """Problems found in the data folder after a kill, and the balance now."""
    problems = []
    corrupt = [f for f in os.listdir(data) if ".corrupt-" in f]
    if corrupt:
        problems.append(f"damaged files moved aside: {corrupt}")
    values = None
    for name in ("preferences.txt", "preferences.txt.bak"):
        try:
            values = read_preferences(os.path.join(data, name))
        except (ValueError, UnicodeDecodeError) as e:
            problems.append(f"{name}: {e}")
        if values is not None:
            break
    cash = (values or {}).get("TotalCash", 0)
    if cash < best:
        problems.append(f"TotalCash {cash} is below the {best} saved before")
    replays = os.path.join(data, "replays")
    if os.path.isdir(replays):
        for name in os.listdir(replays):
            if name.endswith(".replay"):
                last = open(os.path.join(replays, name), "rb").read().rstrip(b"\n").rsplit(b"\n", 1)[-1]
                if not last.startswith(b"end "):
                    problems.append(f"replays/{name} is not whole")
    return problems, cash


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--kills", type=int, default=60)
    parser.add_argument("--seed", type=int, default=20270103)
    parser.add_argument("--root", default=ROOT)
    parser.add_argument("--full-disk", action="store_true")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    game = os.path.join(args.root, "src", "Slowshot", "bin", "Debug", "net10.0", "Slowshot.dll")
    work = tempfile.mkdtemp(prefix="slowshot-kill-")
    data = os.path.join(work, "data")
    os.makedirs(data)
    failures = kills = full_rounds = 0
    best = 0
    try:
        for round_ in range(args.kills):
            level = rng.choice(["Level 1", "Level 2", "Level 3"])
            command = [DOTNET, game, "--data-dir", data, "--headless", "--autoplay", "--scene", level,
                       "--frames", "100000", "--seed", str(rng.randrange(1 << 32))]
            full = args.full_disk and round_ % 4 == 3
            if full:
                # The replays on a tiny file system of their own, seen only by this run: the level's
                # replay cannot be kept, and what the full disk left is listed before it goes.
                os.makedirs(os.path.join(data, "replays"), exist_ok=True)
                command[command.index("100000")] = "12000"
                script = 'mount -t tmpfs -o size=8k tmpfs "$0/replays" && (head -c 65536 /dev/zero > "$0/replays/.full"; "$@" >/dev/null 2>&1; ls -a "$0/replays")'
                listing = subprocess.run(["unshare", "-rm", "sh", "-c", script, data] + command,
                                         capture_output=True, text=True, timeout=300).stdout.splitlines()
                full_rounds += 1
                problems, cash = check(data, best)
                problems += [f"left behind on the full disk: replays/{f}" for f in listing if f.endswith(".tmp")]
            else:
                child = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True)
                time.sleep(rng.uniform(0.3, 4.0))
                if child.poll() is None:
                    os.killpg(child.pid, signal.SIGKILL)
                    kills += 1
                child.wait()
                problems, cash = check(data, best)
            best = max(best, cash)
            for p in problems:
                failures += 1
                print(f"FAIL round {round_ + 1} ({level}{', full disk' if full else ''}): {p}", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    print(f"kill trial: {args.kills} rounds, {kills} kills of the real game ({full_rounds} rounds on a full disk), "
          f"balance reached {best}, {failures} failures")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
