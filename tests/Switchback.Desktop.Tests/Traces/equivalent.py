#!/usr/bin/env python3
"""Tells whether two traces hold the same values at every sample, whatever the order of the entries on a line.

Usage: equivalent.py OLD.trace NEW.trace [PATH,PATH,...]
The paths listed are left out of the comparison (values a change removed from the dump on purpose).
Prints "equivalent N lines", or the first sample that differs and how; exits 1 then.
"""
import sys


def samples(path, ignored):
    out, state = [], {}
    for line in open(path, encoding="utf-8").read().split("\n"):
        if not line.startswith("f="):
            out.append(("line", line, {}))
            continue
        frame, *entries = line.split("\t")
        events = {}
        for entry in entries:
            key, _, value = entry.partition("=")
            if key in ignored:
                continue
            if key in ("sounds", "opened"):
                events[key] = value
            else:
                state[key] = value
        out.append((frame, dict(state), events))
    return out


def main():
    ignored = set(sys.argv[3].split(",")) if len(sys.argv) > 3 else set()
    old, new = samples(sys.argv[1], ignored), samples(sys.argv[2], ignored)
    for number, (a, b) in enumerate(zip(old, new), start=1):
        if a != b:
            keys = sorted(set(a[1]) | set(b[1]))
            changed = [(k, a[1].get(k), b[1].get(k)) for k in keys if a[1].get(k) != b[1].get(k)]
            print(f"line {number} ({a[0]} / {b[0]}): values {changed[:5]}, events {a[2]} / {b[2]}")
            return 1
    if len(old) != len(new):
        print(f"{len(old)} lines against {len(new)}")
        return 1
    print(f"equivalent {len(old)} lines")
    return 0


if __name__ == "__main__":
    sys.exit(main())
