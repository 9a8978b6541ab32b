#!/usr/bin/env python3
"""Reads a raw recording (s16le, 44100 Hz, stereo, as `parec --format=s16le --rate=44100 --channels=2` writes it)
and reports the drop-outs (runs of exact silence of 2 ms or more between the first and the last sound) and the
peak of each sound event (sounds apart by 60 ms of near silence), in dBFS.

    measure.py recording.raw [--events] [--dropouts]
"""
import array
import math
import sys

RATE = 44100
DROPOUT_FRAMES = int(0.002 * RATE)
EVENT_GAP_FRAMES = int(0.06 * RATE)
NEAR_SILENCE = 33  # about -60 dBFS


def main():
    path = sys.argv[1]
    samples = array.array("h")
    with open(path, "rb") as f:
        samples.frombytes(f.read())
    frames = len(samples) // 2
    level = [max(abs(samples[2 * i]), abs(samples[2 * i + 1])) for i in range(frames)]
    sounding = [i for i in range(0, frames, 64) if level[i] > NEAR_SILENCE]
    if not sounding:
        print(f"{frames / RATE:.1f} s recorded: silence only")
        return
    first, last = sounding[0], sounding[-1]
    dropouts = []
    run = 0
    for i in range(first, last):
        if level[i] == 0:
            run += 1
        else:
            if run >= DROPOUT_FRAMES:
                dropouts.append(run)
                if "--dropouts" in sys.argv:
                    before = max(level[i - run - 441:i - run])
                    print(f"drop-out at {(i - run) / RATE:7.3f} s, {1000 * run / RATE:4.0f} ms, level before {db(before):6.1f} dBFS")
            run = 0
    seconds = (last - first) / RATE
    print(f"{frames / RATE:.1f} s recorded, {seconds:.1f} s from first to last sound")
    print(f"drop-outs: {len(dropouts)} ({len(dropouts) / seconds * 60:.1f} a minute)"
          + (f", {min(dropouts) / RATE * 1000:.0f} to {max(dropouts) / RATE * 1000:.0f} ms" if dropouts else ""))
    peak = max(level)
    print(f"peak: {db(peak):.1f} dBFS, clipped frames: {sum(1 for v in level if v >= 32767)}")
    if "--events" in sys.argv:
        for start, end, top in events(level):
            print(f"event at {start / RATE:7.3f} s, {1000 * (end - start) / RATE:6.0f} ms, peak {db(top):6.1f} dBFS")


def events(level):
    start = None
    quiet = 0
    top = 0
    for i, v in enumerate(level):
        if v > NEAR_SILENCE:
            if start is None:
                start, top = i, 0
            quiet = 0
            top = max(top, v)
        elif start is not None:
            quiet += 1
            if quiet >= EVENT_GAP_FRAMES:
                yield start, i - quiet, top
                start = None
    if start is not None:
        yield start, len(level), top


def db(v):
    return 20 * math.log10(max(v, 1) / 32768)


if __name__ == "__main__":
    main()
