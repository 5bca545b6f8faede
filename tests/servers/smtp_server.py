#!/usr/bin/env python3
"""A loopback SMTP server for the sign-in tests (aiosmtpd). It offers AUTH on the plain connection and accepts only the
one account it is given. Every mail it accepts is appended to <root>/mails.jsonl as one JSON line: the logged-in user,
the envelope sender and recipients, and the decoded subject and plain-text body. While <root>/.refuse exists it refuses
every recipient (550). Prints its port as one JSON line, then runs until its standard input closes, so it ends with the
test process that started it. Binds to 127.0.0.1 only."""
import argparse, email, email.policy, json, logging, os, socket, sys, warnings

from aiosmtpd.controller import Controller
from aiosmtpd.smtp import AuthResult, LoginPassword


class Recorder:
    def __init__(self, root):
        self.root = root

    async def handle_RCPT(self, server, session, envelope, address, rcpt_options):
        if os.path.exists(os.path.join(self.root, ".refuse")):
            return "550 Refused by the test"
        envelope.rcpt_tos.append(address)
        return "250 OK"

    async def handle_DATA(self, server, session, envelope):
        message = email.message_from_bytes(envelope.content, policy=email.policy.default)
        body = message.get_body(preferencelist=("plain",))
        record = {
            "user": getattr(session, "logged_in_as", None),
            "from": envelope.mail_from,
            "to": envelope.rcpt_tos,
            "subject": str(message["subject"]),
            "body": body.get_content() if body is not None else "",
        }
        with open(os.path.join(self.root, "mails.jsonl"), "a", encoding="utf-8") as f:
            f.write(json.dumps(record, ensure_ascii=False) + "\n")
        return "250 Message accepted"


def free_port():
    with socket.socket(socket.AF_INET, socket.SOCK_STREAM) as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--root", required=True)
    p.add_argument("--user", required=True)
    p.add_argument("--password", required=True)
    a = p.parse_args()
    # The plain-connection AUTH is what the tests want; the library warns about it on every start.
    warnings.filterwarnings("ignore")
    logging.getLogger("mail.log").setLevel(logging.CRITICAL)

    def authenticator(server, session, envelope, mechanism, auth_data):
        ok = isinstance(auth_data, LoginPassword) and auth_data.login.decode() == a.user and auth_data.password.decode() == a.password
        if ok:
            session.logged_in_as = auth_data.login.decode()
        return AuthResult(success=ok, handled=False)

    port = free_port()
    controller = Controller(Recorder(a.root), hostname="127.0.0.1", port=port, authenticator=authenticator,
                            auth_required=True, auth_require_tls=False)
    controller.start()
    print(json.dumps({"smtp": port}), flush=True)
    sys.stdin.read()
    controller.stop()


if __name__ == "__main__":
    main()
