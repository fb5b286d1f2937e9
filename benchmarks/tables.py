#!/usr/bin/env python3
"""Turns BenchmarkDotNet's JSON reports into the markdown tables the docs show.

    benchmarks/tables.py BLOCK COMMAND...

runs COMMAND from the repository's root (a benchmark run with `--exporters json`) and writes
the tables of the reports it produced into every file under docs/ between the lines
`<!-- BLOCK:begin -->` and `<!-- BLOCK:end -->`, headed by the command and the commit measured,
so a table in the docs is always one run's output and never typed by hand.

    benchmarks/tables.py --print FOLDER

prints the tables of the reports already under a folder.
"""
import glob
import json
import os
import re
import subprocess
import sys
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def commit():
    sha = subprocess.run(["git", "rev-parse", "--short", "HEAD"], cwd=ROOT, capture_output=True, text=True).stdout.strip()
    dirty = subprocess.run(["git", "status", "--porcelain", "--untracked-files=no"], cwd=ROOT,
                           capture_output=True, text=True).stdout.strip()
    return sha + (" with uncommitted changes" if dirty else "")


def duration(ns):
    for unit, size in (("s", 1e9), ("ms", 1e6), ("µs", 1e3)):
        if ns >= size:
            return f"{ns / size:.3g} {unit}"
    return f"{ns:.3g} ns"


def size(b):
    if b is None:
        return ""
    return f"{b:,} B" if b < 10_000 else f"{b / 1024:,.1f} KB" if b < 10_000_000 else f"{b / 1048576:,.1f} MB"


def table(path):
    with open(path, encoding="utf-8") as f:
        runs = json.load(f)["Benchmarks"]
    if not runs:
        return ""
    params = sorted({p.split("=", 1)[0] for r in runs for p in r.get("Parameters", "").split("&") if "=" in p})
    types = sorted({r["Type"] for r in runs})
    cols = (["benchmark"] if len(types) > 1 else []) + ["method"] + params + ["mean", "median", "allocated"]
    lines = ["| " + " | ".join(cols) + " |",
             "|" + "|".join("---" if i < len(cols) - 3 else "---:" for i in range(len(cols))) + "|"]
    for r in runs:
        values = dict(p.split("=", 1) for p in r.get("Parameters", "").split("&") if "=" in p)
        stats = r.get("Statistics") or {}
        memory = r.get("Memory") or {}
        cells = ([r["Type"]] if len(types) > 1 else []) + [r["Method"]] + [values.get(p, "") for p in params]
        cells += [duration(stats["Mean"]) if "Mean" in stats else "failed",
                  duration(stats["Median"]) if "Median" in stats else "",
                  size(memory.get("BytesAllocatedPerOperation"))]
        lines.append("| " + " | ".join(cells) + " |")
    title = types[0] if len(types) == 1 else "joined run"
    return f"**{title}**\n\n" + "\n".join(lines) + "\n"


def tables(folder, since=0.0):
    reports = sorted(p for p in glob.glob(os.path.join(folder, "**", "BenchmarkDotNet.Artifacts", "results", "*-report*.json"),
                                          recursive=True) if os.path.getmtime(p) >= since)
    return "\n".join(table(p) for p in reports)


def replace_block(block, text):
    begin, end = f"<!-- {block}:begin -->", f"<!-- {block}:end -->"
    pattern = re.compile(re.escape(begin) + ".*?" + re.escape(end), re.S)
    written = []
    for path in sorted(glob.glob(os.path.join(ROOT, "docs", "**", "*.md"), recursive=True)):
        with open(path, encoding="utf-8") as f:
            doc = f.read()
        if begin not in doc:
            continue
        with open(path, "w", encoding="utf-8") as f:
            f.write(pattern.sub(lambda _: f"{begin}\n{text}{end}", doc))
        written.append(os.path.relpath(path, ROOT))
    return written


def main(argv):
    if len(argv) == 3 and argv[1] == "--print":
        print(tables(argv[2]))
        return 0
    if len(argv) < 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    block, command = argv[1], argv[2:]
    measured_at = commit()
    start = time.time()
    if subprocess.run(command, cwd=ROOT).returncode != 0:
        print("error: the benchmark run failed; the docs are left as they were", file=sys.stderr)
        return 1
    found = tables(ROOT, since=start)
    if not found:
        print("error: the run wrote no JSON report (pass --exporters json)", file=sys.stderr)
        return 1
    text = f"Measured at commit {measured_at} with `{' '.join(command)}`:\n\n{found}"
    written = replace_block(block, text)
    if not written:
        print(f"error: no file under docs/ holds the block {block}", file=sys.stderr)
        return 1
    print("updated " + ", ".join(written))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
