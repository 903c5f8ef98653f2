#!/usr/bin/env python3
"""Plays damaged and hostile recordings, scripts and command lines in the real game.

A recording of a short headless run is made first; each mutant then changes one thing in it (a clock,
date, screen or setting out of range, NaN or infinite, a frame run of millions, a cut, a stray byte),
or in an input script (a pipe, a device, an unknown scene, control characters), or in the command
line (`--record` onto a link or device, a bad option with a full standard error), and runs the game on
it. A run passes when it ends within the time limit without a crash (an unhandled exception or a
signal) and with exit code 0, 1 or 2. Prints one line per failure and the figures at the end.

    python3 tools/trials/replay_trial.py [--runs N] [--seed S] [--root REPO]
"""

import argparse
import os
import random
import re
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DOTNET = os.environ.get("DOTNET_HOST_PATH") or shutil.which("dotnet") or "dotnet"
VALUES = ["NaN", "Infinity", "-Infinity", "1e308", "-1", "1e30", "0", "1e-45", "99999999999999999999", "x"]


def header_mutants(rng, text):
    lines = text.split("\n")
    clock = next(i for i, line in enumerate(lines) if line.startswith("clock "))
    parts = lines[clock].split(" ")
    field = rng.randrange(1, len(parts))
    parts[field] = rng.choice(VALUES)
    changed = list(lines)
    changed[clock] = " ".join(parts)
    yield f"clock field {field} -> {parts[field]}", "\n".join(changed)

    date = next(i for i, line in enumerate(lines) if line.startswith("date "))
    changed = list(lines)
    changed[date] = "date " + rng.choice(["0001-01-01T00:00:00.0000000", "9999-12-31T23:59:59.9999999", "2026-13-01T00:00:00.0000000"])
    yield f"date -> {changed[date]}", "\n".join(changed)

    screen = next(i for i, line in enumerate(lines) if line.startswith("screen "))
    changed = list(lines)
    changed[screen] = f"screen {rng.choice(VALUES)} {rng.choice(VALUES)}"
    yield f"{changed[screen]}", "\n".join(changed)

    settings = [i for i, line in enumerate(lines) if line.startswith("setting\t")]
    i = rng.choice(settings)
    key = lines[i].split("\t")[1]
    changed = list(lines)
    changed[i] = f"setting\t{key}\t{rng.choice(VALUES)}"
    yield f"setting {key} -> {changed[i].split(chr(9))[2]}", "\n".join(changed)

    frames = lines.index("frames")
    changed = list(lines)
    changed.insert(frames + 2, "*" + rng.choice(["300000000", "2147483647", "10000001"]))
    yield f"frame run {changed[frames + 2]}", "\n".join(changed)

    changed = list(lines)
    changed[frames + 1] = rng.choice(VALUES)
    yield f"first frame time -> {changed[frames + 1]}", "\n".join(changed)

    cut = rng.randrange(len(text))
    yield f"cut at byte {cut}", text[:cut]
    at = rng.randrange(len(text))
    yield f"byte {at} -> \\xff", text[:at] + "\udcff" + text[at + 1:]


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--runs", type=int, default=100)
    parser.add_argument("--seed", type=int, default=20270103)
    parser.add_argument("--timeout", type=float, default=60)
    parser.add_argument("--root", default=ROOT)
    args = parser.parse_args()
    rng = random.Random(args.seed)
    game = os.path.join(args.root, "src", "Slowshot", "bin", "Debug", "net10.0", "Slowshot.dll")
    work = tempfile.mkdtemp(prefix="slowshot-replays-")
    data = os.path.join(work, "data")
    good = os.path.join(work, "good.replay")
    subprocess.run([DOTNET, game, "--data-dir", data, "--headless", "--autoplay", "--scene", "Level 1", "--frames", "600",
                    "--record", good], capture_output=True, check=True, timeout=300)
    text = open(good, encoding="utf-8").read()
    victim = os.path.join(work, "victim.txt")

    def shell(line):
        return ["sh", "-c", line, DOTNET, game, data, work]

    runs = failures = 0
    try:
        while runs < args.runs:
            pick = rng.random()
            replay = os.path.join(work, "bad.replay")
            for leftover in (replay, os.path.join(work, "walk.txt"), os.path.join(work, "rec.replay")):
                if os.path.lexists(leftover):
                    os.remove(leftover)
            with open(victim, "w") as f:
                f.write("someone else's")
            if pick < 0.7:
                description, changed = rng.choice(list(header_mutants(rng, text)))
                with open(replay, "w", encoding="utf-8", errors="surrogateescape", newline="") as f:
                    f.write(changed)
                command = [DOTNET, game, "--data-dir", data, "--headless", "--replay", replay]
            elif pick < 0.85:
                script = os.path.join(work, "walk.txt")
                kind = rng.choice(["pipe", "device", "unknown scene", "control characters", "huge wait"])
                if kind == "pipe":
                    os.mkfifo(script)
                elif kind == "device":
                    os.symlink("/dev/zero", script)
                else:
                    body = {"unknown scene": "wait scene Level 99\n", "control characters": "wait scene Main\x1b[2JMenu\n",
                            "huge wait": "wait 1e300\n"}[kind]
                    with open(script, "w") as f:
                        f.write("key Space\n" + body)
                description = f"script: {kind}"
                command = [DOTNET, game, "--data-dir", data, "--headless", "--script", script]
            else:
                kind = rng.choice(["record onto a link", "record onto a device", "record with stdout full",
                                   "record with stdout closed", "bad option with stderr full", "help with stdout closed"])
                record = os.path.join(work, "rec.replay")
                if kind == "record onto a link":
                    os.symlink(victim, record)
                elif kind == "record onto a device":
                    os.symlink("/dev/null", record)
                line = {
                    "record with stdout full": 'exec "$0" "$1" --data-dir "$2" --headless --frames 60 --record "$3/rec.replay" >/dev/full',
                    "record with stdout closed": 'exec "$0" "$1" --data-dir "$2" --headless --frames 60 --record "$3/rec.replay" >&- 2>&-',
                    "bad option with stderr full": 'exec "$0" "$1" --no-such-option 2>/dev/full',
                    "help with stdout closed": 'exec "$0" "$1" --help >&-',
                }.get(kind, 'exec "$0" "$1" --data-dir "$2" --headless --frames 60 --record "$3/rec.replay"')
                description = kind
                command = shell(line)
            try:
                p = subprocess.run(command, capture_output=True, timeout=args.timeout, text=True, errors="replace")
                code, output, hung = p.returncode, p.stdout + p.stderr, False
            except subprocess.TimeoutExpired:
                code, output, hung = None, "", True
            runs += 1
            verdict = None
            if hung:
                verdict = "hung"
            elif code is None or code < 0 or code > 2:
                verdict = f"exit {code}"
            elif "Unhandled exception" in output:
                verdict = "crashed: " + output[output.index("Unhandled exception"):][:200].replace("\n", " | ")
            elif open(victim).read() != "someone else's":
                verdict = "wrote through the link"
            elif description.startswith("record with") and not os.path.isfile(os.path.join(work, "rec.replay")):
                verdict = "the recording was lost"
            elif "\x1b" in output:
                verdict = "echoed a control character"
            if verdict:
                failures += 1
                print(f"FAIL {description}: {verdict}", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    print(f"replay trial: {runs} runs of the real game on damaged recordings, scripts and command lines, {failures} failures")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
