#!/usr/bin/env python3
"""Runs `validate` and the course build tool on damaged and hostile copies of the content folder.

Each mutant changes one thing in a copy of the built game's content folder (a number made NaN,
infinite or huge, a scene name made a path or too long, a file replaced by a pipe or a device, a
template made unreadable...), then runs `Slowshot validate` and `Slowshot.CourseGen CONTENT OUT` on it.
A run passes when it ends within the time limit, without a crash (an unhandled exception or a
signal), and says what is wrong: validate with exit code 1 and a `file:line: what` or `file: what`
line, the build tool with exit code 1 or 0. Prints one line per failure and the figures at the end.

    python3 tools/trials/content_trial.py [--runs N] [--seed S] [--timeout SECONDS] [--keep DIR] [--root REPO]

Build first (`dotnet build Slowshot.slnx`): the trial runs the built game and tool.
"""

import argparse
import os
import random
import re
import shutil
import stat
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DOTNET = os.environ.get("DOTNET_HOST_PATH") or shutil.which("dotnet") or "dotnet"

NUMBERS = ["NaN", "Infinity", "-Infinity", "1e300", "-1e300", "1e30", "-1e30", "1e-45", "0", "-0", "9" * 400, "1e", "0x10"]
NAMES = ["/tmp/x/abs", "../../escaped", "L" * 5000, "Level\x07 1", "Level 1\x1b[2J", ".", "..", " Level 1", "a\\b"]


def course_mutants(rng, text):
    """A course file's text, changed in one way; yields (description, new text, whether validate must find a problem)."""
    lines = text.split("\n")
    numbered = [i for i, line in enumerate(lines) if re.search(r"\d", line.split("#")[0]) and not line.startswith(("#", "scene "))]
    i = rng.choice(numbered)
    spans = [m.span() for m in re.finditer(r"-?\d+(\.\d+)?(e-?\d+)?", lines[i].split("#")[0])]
    start, end = rng.choice(spans)
    value = rng.choice(NUMBERS)
    changed = list(lines)
    changed[i] = lines[i][:start] + value + lines[i][end:]
    yield f"line {i + 1}: number -> {value!r}", "\n".join(changed), value not in ("0", "-0", "1e-45")

    ground = next(i for i, line in enumerate(lines) if line.startswith("ground "))
    points = lines[ground].split()[1:]
    far = list(points)
    if rng.random() < 0.5:
        far[0] = rng.choice(["-1e300", "-1e30", "-Infinity", "NaN"]) + ":0"
    else:
        far[-1] = rng.choice(["1e30", "1e300", "Infinity"]) + ":" + far[-1].split(":")[1]
    changed = list(lines)
    changed[ground] = "ground " + " ".join(far)
    yield f"ground -> {changed[ground][:60]!r}", "\n".join(changed), True

    scene = next(i for i, line in enumerate(lines) if line.startswith("scene "))
    changed = list(lines)
    name = rng.choice(NAMES)
    changed[scene] = "scene " + name
    yield f"scene -> {name[:30]!r}", "\n".join(changed), True

    finish = next(i for i, line in enumerate(lines) if line.startswith("finish "))
    changed = list(lines)
    changed[finish] = "finish " + rng.choice(["1e-45", "0.5", "-3", "NaN", "1e30"])
    yield f"finish -> {changed[finish]!r}", "\n".join(changed), True

    cut = rng.randrange(len(text))
    yield f"cut at byte {cut}", text[:cut], False
    at = rng.randrange(len(text))
    yield f"NUL at byte {at}", text[:at] + "\0" + text[at:], False


def template_mutants(rng, text):
    at = rng.randrange(len(text))
    yield f"Infinity at byte {at}", text[:at] + "Infinity" + text[at:], False
    number = re.search(r"(?<=: )-?\d+(\.\d+)?", text)
    if number:
        yield f"first number -> Infinity", text[:number.start()] + "Infinity" + text[number.end():], True
    yield f"NUL at byte {at}", text[:at] + "\0" + text[at:], False
    brace = text.index("{")
    yield "nested 100 deep", text[:brace + 1] + ' "deep": ' + "[" * 100 + "]" * 100 + "," + text[brace + 1:], True
    yield f"cut at byte {at}", text[:at], False


def scene_list_mutants(rng, text):
    names = re.findall(r'"name":\s*"([^"]*)"', text)
    name = rng.choice(names)
    bad = rng.choice(NAMES).replace("\\", "\\\\").replace("\x07", "\\u0007").replace("\x1b", "\\u001b")
    yield f"scene name {name!r} -> {bad[:30]!r}", text.replace(f'"name": "{name}"', f'"name": "{bad}"', 1), True
    files = re.findall(r'"file":\s*"([^"]*)"', text)
    file = rng.choice(files)
    bad = rng.choice(["../../escaped.scene.json", "/dev/zero", "/etc/passwd", "scenes/../../x.json", "scenes"])
    yield f"scene file {file!r} -> {bad!r}", text.replace(f'"file": "{file}"', f'"file": "{bad}"', 1), True


def special_file_mutants(rng, path):
    """Replaces the file by something that is not a regular file; yields (description, action)."""
    def fifo():
        os.remove(path)
        os.mkfifo(path)
    def device():
        os.remove(path)
        os.symlink("/dev/zero", path)
    def folder():
        os.remove(path)
        os.mkdir(path)
    yield "pipe", fifo, True
    yield "link to /dev/zero", device, True
    yield "folder", folder, False


def run(command, timeout):
    try:
        p = subprocess.run(command, capture_output=True, timeout=timeout, text=True, errors="replace")
        return p.returncode, p.stdout + p.stderr, False
    except subprocess.TimeoutExpired as e:
        out = (e.stdout or b"").decode(errors="replace") if isinstance(e.stdout, bytes) else (e.stdout or "")
        return None, out, True


def judge(tool, code, output, hung, must_fail):
    if hung:
        return "hung"
    if code is None or code < 0 or code >= 128:
        return f"killed by a signal (exit {code})"
    if "Unhandled exception" in output:
        return "crashed: " + output[output.index("Unhandled exception"):][:200].replace("\n", " | ")
    if tool == "validate":
        if code == 0:
            return "said no problems" if must_fail else None
        if code != 1:
            return f"exit {code}"
        if not re.search(r"content/[^:\n]+(:\d+)?: ", output):
            return "no 'file:line: what' line: " + output[:200].replace("\n", " | ")
    elif code not in (0, 1):
        return f"exit {code}"
    return None


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--runs", type=int, default=120, help="mutants to try (each runs validate and the build tool)")
    parser.add_argument("--seed", type=int, default=20270103)
    parser.add_argument("--timeout", type=float, default=60)
    parser.add_argument("--keep", help="keep the copy of the game here")
    parser.add_argument("--root", default=ROOT, help="the repository whose build is tried (default: this one)")
    args = parser.parse_args()
    global GAME, TOOL
    GAME = os.path.join(args.root, "src", "Slowshot", "bin", "Debug", "net10.0")
    TOOL = os.path.join(args.root, "tools", "Slowshot.CourseGen", "bin", "Debug", "net10.0", "Slowshot.CourseGen.dll")
    rng = random.Random(args.seed)

    work = args.keep or tempfile.mkdtemp(prefix="slowshot-trial-")
    game = os.path.join(work, "game")
    if not os.path.isdir(game):
        shutil.copytree(GAME, game, symlinks=True)
    content = os.path.join(game, "content")
    courses = sorted(os.path.join(content, "courses", f) for f in os.listdir(os.path.join(content, "courses")))
    templates = sorted(os.path.join(content, "templates", f) for f in os.listdir(os.path.join(content, "templates")))
    scene_list = os.path.join(content, "scenes.json")

    runs = failures = 0
    kinds = {}
    try:
        while runs < args.runs:
            pick = rng.random()
            if pick < 0.6:
                target = rng.choice(courses)
                mutants = list(course_mutants(rng, open(target, encoding="utf-8").read()))
            elif pick < 0.8:
                target = rng.choice(templates)
                mutants = list(template_mutants(rng, open(target, encoding="utf-8").read()))
            elif pick < 0.9:
                target = scene_list
                mutants = list(scene_list_mutants(rng, open(target, encoding="utf-8").read()))
            else:
                target = rng.choice(courses + templates)
                mutants = list(special_file_mutants(rng, target))
            description, change, must_fail = rng.choice(mutants)
            original = open(target, "rb").read()
            try:
                if callable(change):
                    change()
                else:
                    with open(target, "w", encoding="utf-8", newline="") as f:
                        f.write(change)
                out = os.path.join(work, "out")
                shutil.rmtree(out, ignore_errors=True)
                for tool, command in (
                    ("validate", [DOTNET, os.path.join(game, "Slowshot.dll"), "validate"]),
                    ("build", [DOTNET, TOOL, content, out]),
                ):
                    code, output, hung = run(command, args.timeout)
                    runs += 1
                    verdict = judge(tool, code, output, hung, must_fail)
                    kinds[tool] = kinds.get(tool, 0) + 1
                    if verdict:
                        failures += 1
                        print(f"FAIL {tool}: {os.path.relpath(target, game)}: {description}: {verdict}", flush=True)
            finally:
                if os.path.islink(target) or (os.path.exists(target) and not stat.S_ISREG(os.lstat(target).st_mode)):
                    if os.path.isdir(target) and not os.path.islink(target):
                        os.rmdir(target)
                    else:
                        os.remove(target)
                with open(target, "wb") as f:
                    f.write(original)
    finally:
        if not args.keep:
            shutil.rmtree(work, ignore_errors=True)

    print(f"content trial: {runs} runs ({kinds.get('validate', 0)} validate, {kinds.get('build', 0)} build tool), {failures} failures")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
