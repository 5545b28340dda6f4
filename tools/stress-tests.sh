#!/usr/bin/env bash
# Runs the README's test command many times in a row under a virtual screen, with a second copy of the
# suite running beside it, and counts the failed runs. Run it before a stop that touches the engine:
#   bash tools/stress-tests.sh [runs] [filter]      (30 by default; the build must be current: dotnet build -c Release)
# A filter (dotnet test's --filter, e.g. "FullyQualifiedName~InWorld") runs only those tests, in both copies.
# ORVANE_TEST_ORDER_SEED=N, when set, shuffles the order of tests and classes by that seed.
set -uo pipefail
cd "$(dirname "$0")/.."
runs="${1:-30}"
filter="${2:-}"
log_dir="$(mktemp -d)"
test_cmd=(xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Orvane.sln -c Release --no-build)
[ -n "$filter" ] && test_cmd+=(--filter "$filter")

# The second copy keeps the machine as loaded as a CI run with other work on it.
( while [ ! -e "$log_dir/done" ]; do "${test_cmd[@]}" >/dev/null 2>&1; done ) &
load_pid=$!

failed=0
for i in $(seq 1 "$runs"); do
  if "${test_cmd[@]}" >"$log_dir/run-$i.log" 2>&1; then
    echo "run $i: passed"
  else
    failed=$((failed + 1))
    echo "run $i: FAILED"
    grep -E "^\s+Failed |Actual:" "$log_dir/run-$i.log" | head -10
  fi
done
touch "$log_dir/done"
wait "$load_pid"
echo "$((runs - failed)) passed, $failed failed (logs in $log_dir)"
[ "$failed" -eq 0 ]
